/*
 * Checks what the player reads when the store reports trouble with saving. The tests set Health on
 * a RecordingPreferenceStore, which still takes writes, so no real disk fault is needed. Frames of
 * the headless host then let the game notice the change, and the message is looked for both on
 * screen, in ShowMessage.Mes, and in the queue, MessageList.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.Tests.Core;
using Korvane.Game.Saving;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.Saving;

[Collection(GameStateCollection.Name)]
public class SaveHealthNoticeTests
{
    [Fact]
    public void The_player_is_told_once_when_saving_stops_and_once_when_it_works_again()
    {
        var store = new RecordingPreferenceStore();
        var host = new HeadlessHost(store);
        host.Frames(3);
        var told = new List<string>();

        store.Health = new PreferenceHealth(PreferenceTrouble.DiskFull, Retrying: true);
        // Mes is noted after each frame, since a message can leave the screen before the test
        // ends.
        for (var i = 0; i < 5; i++)
        {
            host.Frame();
            told.Add(ShowMessage.Mes);
        }
        store.Health = PreferenceHealth.Fine;
        for (var i = 0; i < 5; i++)
        {
            host.Frame();
            told.Add(ShowMessage.Mes);
        }

        // The queue is added for messages not yet shown. Distinct folds one message seen on
        // several frames into a single entry and keeps the order, trouble first and recovery
        // second.
        Assert.Equal(["进度暂时无法保存：磁盘已满。稍后自动重试。", "进度已恢复保存。"], told.Concat(ShowMessage.MessageList).Where(m => m.Contains("保存")).Distinct());
    }

    [Fact]
    public void A_lasting_trouble_is_told_again_every_few_minutes()
    {
        var store = new RecordingPreferenceStore { Health = new PreferenceHealth(PreferenceTrouble.Locked, Retrying: true) };
        var host = new HeadlessHost(store);
        host.Frame();
        SaveHealthNotice.Watch();
        var notice = SaveHealthNotice.Text(store.Health);
        // Counts the queue and the screen together, because a notice may move from one to the
        // other between the checks.
        var queued = ShowMessage.MessageList.Count(m => m == notice) + (ShowMessage.Mes == notice ? 1 : 0);

        // The rules read the frame's time, so the clock moves by a frame that long.
        host.Frame((float)SaveHealthNotice.RemindAfter.TotalSeconds - 1f);
        // The clock stands one second short of RemindAfter here, so the count must not change. The
        // two seconds added next take it one second past, and exactly one more notice is due.
        SaveHealthNotice.Watch();
        Assert.Equal(queued, ShowMessage.MessageList.Count(m => m == notice) + (ShowMessage.Mes == notice ? 1 : 0));
        host.Frame(2f);
        SaveHealthNotice.Watch();
        Assert.Equal(queued + 1, ShowMessage.MessageList.Count(m => m == notice) + (ShowMessage.Mes == notice ? 1 : 0));
    }

    /// <summary>
    /// Troubles that are retried end with the promise to try again; the one that is not says this
    /// session's progress will not be saved.
    /// </summary>
    [Theory]
    [InlineData(PreferenceTrouble.ReadOnly, true, "进度暂时无法保存：存档文件或文件夹只读。稍后自动重试。")]
    [InlineData(PreferenceTrouble.Locked, true, "进度暂时无法保存：存档被其他程序占用。稍后自动重试。")]
    [InlineData(PreferenceTrouble.Unreadable, false, "存档无法读取：存档文件无法读取。本次进度不会保存。")]
    [InlineData(PreferenceTrouble.InputOutput, true, "进度暂时无法保存：读写存档出错。稍后自动重试。")]
    public void Each_trouble_is_named(PreferenceTrouble trouble, bool retrying, string notice) =>
        Assert.Equal(notice, SaveHealthNotice.Text(new PreferenceHealth(trouble, retrying)));
}
