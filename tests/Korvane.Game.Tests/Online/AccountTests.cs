/*
 * Runs an OnlineGame against a loopback web server and checks what the account keeps when an
 * answer is accepted, refused or unreadable. A test first serves a page, then starts work through
 * Upload, Download or Host_Js.ServerMessage, pumps the game with RunUntil until the answer is
 * handled, and reads back the store, the notices and the recorded requests. Replacing _game
 * through Start plays a restart: on the same store it is the same install, on a new store another
 * one. The last two tests leave the game alone and call OnlineSetting.Write on a memory store.
 */
using System.Text;
using Korvane.Engine.Preferences;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Online;
using Korvane.Game.Tests.Core;
using Korvane.Game.Tests.Saving;
using Korvane.Game.Tests.Hangar;
using Korvane.Game.UI;
using Microsoft.Extensions.Logging.Abstractions;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Online;

/// <summary>The account as the game holds it: its key, its save versions, its account name and the last server message it took.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AccountTests : IDisposable
{
    private const string Account = "玩家 1";
    /// <summary>
    /// The account as UTF-8 percent escapes, with the space as %20 and not +. Requests are compared
    /// by RawUrl, so the served paths need this escaped form.
    /// </summary>
    private const string EscapedAccount = "%E7%8E%A9%E5%AE%B6%201";
    private const string Folder = "/" + LoopbackWebServer.ServerFolder;
    private const string ExchangePage = Folder + "ExchangeMessage.asp";
    private const string SavePage = Folder + "UserSave/" + EscapedAccount;
    private const string NewestFile = Folder + "UserMessage/" + EscapedAccount + "_ExchangeNum.en";
    private const string MessagesFile = Folder + "UserMessage/" + EscapedAccount + "_Exchange.ec";

    /// <summary>
    /// xUnit creates the class anew for each test and each theory row, so every case gets its own
    /// server and store.
    /// </summary>
    private readonly LoopbackWebServer _server = new();
    private readonly RecordingPreferenceStore _store = new();
    private OnlineGame _game;

    public AccountTests() => _game = Start();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_install_makes_one_random_key_sends_it_with_every_request_and_keeps_it_out_of_the_save()
    {
        var key = AccountKey.Of(_store);
        Assert.Equal(43, key.Length);
        Assert.True(AccountKey.IsValid(key));
        Assert.Equal(key, AccountKey.Of(_store));
        // A fresh store must give another key, which shows the key belongs to the store and is not
        // a constant or a value cached for the process.
        Assert.NotEqual(key, AccountKey.Of(new MemoryPreferenceStore()));

        _server.Serve(NewestFile, "0");
        _server.Serve(ExchangePage, "OK 1");
        Host_Js.ServerMessage();
        Upload();
        Download();
        // One ServerMessage call leads to repeated checks; waiting for the second shows that later
        // requests carry the key as well as the first.
        Assert.True(_game.RunUntil(() => _server.CountOf(NewestFile) >= 2));

        // This and the next line prove that the upload and the download are among the requests, so
        // the key check after them covers all three kinds.
        Assert.Contains(_server.Requests, r => r.RawUrl == ExchangePage);
        Assert.Contains(_server.Requests, r => r.RawUrl == SavePage);
        Assert.All(_server.Requests, r => Assert.Equal(key, r.AccountKey));
        Assert.DoesNotContain(key, SaveStore.WholeOnlineSaveText(), StringComparison.Ordinal);
        Assert.DoesNotContain(_game.Warnings, w => w.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the first row moves the version, from 3 to 4. "stale 9" does not bring in the server's
    /// 9, and "OK four" fails despite status 200 because no number can be read from it.
    /// </summary>
    [Theory]
    [InlineData(200, "OK 4", 4, OnlineSaveAnswer.UploadedNotice)]
    [InlineData(409, "stale 9", 3, OnlineSaveAnswer.StaleNotice)]
    [InlineData(401, "", 3, OnlineSaveAnswer.NotYoursNotice)]
    [InlineData(400, "empty save", 3, SaveStore.SaveFailedNotice)]
    [InlineData(200, "OK four", 3, SaveStore.SaveFailedNotice)]
    public void An_upload_names_the_version_it_replaces_and_keeps_the_new_one_only_when_taken(int status, string answer, int versionAfter, string notice)
    {
        _store.Commit(OnlineAccount.SetSaveVersion(new PreferenceBatch(), Account, 3));
        _server.Serve(ExchangePage, answer, status);

        Upload();

        // Single also rules out a second post: a refused upload is not sent again.
        var post = Assert.Single(_server.Requests, r => r.RawUrl == ExchangePage);
        var fields = Fields(post.Body);
        Assert.Equal("Save", fields["Tag"]);
        // Content is the account, the separator [`] and then the save text.
        Assert.StartsWith(Account + "[`]", fields["Content"], StringComparison.Ordinal);
        Assert.Equal("3", fields["BaseVersion"]);
        Assert.Equal(versionAfter, OnlineAccount.SaveVersion(_store, Account));
        Assert.Single(_game.Notices, n => n.StartsWith(notice, StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_upload_names_version_0()
    {
        _server.Serve(ExchangePage, "OK 1");
        Upload();
        Assert.Equal("0", Fields(Assert.Single(_server.Requests).Body)["BaseVersion"]);
        Assert.Equal(1, OnlineAccount.SaveVersion(_store, Account));
    }

    [Fact]
    public void A_downloaded_save_loads_and_its_version_becomes_the_one_the_next_upload_replaces()
    {
        // The save text is taken while this game holds 7 diamonds; the next game starts on a new
        // store, so the 7 and the version 12 have to come from the download.
        ObjectSystem.AddThings(MessageCenter.DiamondObject, 7, "");
        var text = SaveStore.WholeOnlineSaveText();
        _game = Start(new RecordingPreferenceStore());
        _server.Serve(SavePage, text, saveVersion: "12");

        Download();

        Assert.Equal(7, ObjectSystem.GetThingNum(MessageCenter.DiamondObject));
        // Read through Platform.Preferences because _store belongs to the first game, not to the
        // one that downloaded.
        Assert.Equal(12, OnlineAccount.SaveVersion(Platform.Preferences, Account));
        Assert.Contains(SaveStore.ReadSucceededNotice, _game.Notices);
    }

    /// <summary>
    /// The first row has a valid version but the word "many" where an Int belongs, so a version
    /// must not be kept for a save that failed to load. The second answers 200 without a version,
    /// which is refused as well.
    /// </summary>
    [Theory]
    [InlineData(200, "<Name0>BaoGuoLength</Name0><Kind0>Int</Kind0><Value0>many</Value0>\n", "12", "存档已损坏")]
    [InlineData(200, "", null, "服务器未给出存档版本")]
    [InlineData(401, "", null, OnlineSaveAnswer.NotYoursNotice)]
    [InlineData(404, "", null, OnlineSaveDownload.NoSaveNotice)]
    public void A_download_that_is_refused_or_unreadable_changes_nothing(int status, string body, string? version, string notice)
    {
        _store.Commit(OnlineAccount.SetSaveVersion(new PreferenceBatch(), Account, 3));
        _server.Serve(SavePage, body, status, version);
        // Taken after the version is seeded and before the download, so any item or setting a
        // refused save leaves behind shows up as a difference.
        var before = SaveStore.WholeOnlineSaveText();

        Download();

        Assert.Contains(_game.Notices, n => n.Contains(notice, StringComparison.Ordinal));
        Assert.Equal(3, OnlineAccount.SaveVersion(_store, Account));
        Assert.Equal(before, SaveStore.WholeOnlineSaveText());
    }

    [Fact]
    public void A_server_message_is_taken_once_across_restarts_its_number_landing_with_its_rewards()
    {
        _server.Serve(NewestFile, "1");
        _server.Serve(MessagesFile, "<M_1><JingZuanAdd></JingZuanAdd></M_1>");
        Host_Js.ServerMessage();
        // MessageNum is the next message to take, so it reads 2 once message 1 is done;
        // LastMessage, checked at the end, is the last one taken.
        Assert.True(_game.RunUntil(() => Host_Js.MessageNum == 2));
        var diamonds = ObjectSystem.GetThingNum(MessageCenter.DiamondObject);
        // Either 1 or 2 diamonds is accepted, so the amount actually granted is kept for the
        // comparison after the restart.
        Assert.InRange(diamonds, 1, 2);
        // The number must be written in exactly one commit, and the next line finds item entries
        // in that same commit. Were they written apart, stopping in between could lose the reward
        // or grant it twice.
        var withNumber = Assert.Single(_store.Commits, c => c.Any(change => change.Key == OnlineAccount.MessageNumKey + Account));
        Assert.Contains(withNumber, change => change.Key.StartsWith(ObjectSystem.EntryKey, StringComparison.Ordinal));
        Assert.DoesNotContain(OnlineAccount.MessageNumKey, SaveStore.WholeOnlineSaveText(), StringComparison.Ordinal);

        // The same install started again: the first message is not granted again, the next one is.
        _game = Start(_store);
        _server.Serve(NewestFile, "2");
        // M_1 is still in the served file, so only the stored number keeps it from being granted
        // again.
        _server.Serve(MessagesFile, "<M_1><JingZuanAdd></JingZuanAdd></M_1><M_2><ShowMessage>第二条</ShowMessage></M_2>");
        Host_Js.ServerMessage();
        Assert.True(_game.RunUntil(() => Host_Js.MessageNum == 3));
        // The condition is never true, so this simply runs the game for 5 seconds to let late
        // notices or a repeated reward appear; its result is ignored on purpose.
        _game.RunUntil(() => false, clockSeconds: 5f);

        Assert.Equal(diamonds, ObjectSystem.GetThingNum(MessageCenter.DiamondObject));
        // Notices beginning with 获得 ("obtained") are set aside, leaving the message text to be
        // compared alone.
        Assert.Equal(["第二条"], _game.Notices.Where(n => !n.StartsWith("获得 ", StringComparison.Ordinal)));
        Assert.Equal(2, OnlineAccount.LastMessage(_store, Account));
    }

    [Fact]
    public void A_message_check_the_server_refuses_for_the_key_says_so_once()
    {
        _server.Serve(NewestFile, "", 401);
        Host_Js.ServerMessage();
        // Four refused checks have to go by before the notices are counted, otherwise a single
        // notice would prove nothing about repeats.
        Assert.True(_game.RunUntil(() => _server.CountOf(NewestFile) >= 4));

        Assert.Equal([OnlineSaveAnswer.NotYoursNotice], _game.Notices);
    }

    /// <summary>
    /// The first row gives e plus a combining accent, five characters, and keeps the composed four.
    /// "a[`]b" contains the separator that follows the account in an upload, and the last row
    /// contains a line break that must not reach the log.
    /// </summary>
    [Theory]
    [InlineData("Cafe\u0301", "Café", true)]
    [InlineData("玩家 1", "玩家 1", true)]
    [InlineData("a[`]b", null, false)]
    [InlineData("../x", null, false)]
    [InlineData("a\r\nforged line", null, false)]
    public void An_account_from_the_command_line_is_kept_in_NFC_or_refused_with_a_clear_line(string given, string? kept, bool taken)
    {
        var log = new RecordedLog();
        var store = new MemoryPreferenceStore();

        OnlineSetting.Write(store, log.Factory().CreateLogger("test"), null, null, given);

        Assert.Equal(kept ?? "", store.GetString(OnlineSetting.AccountKey, ""));
        Assert.Equal(taken, !log.At(Microsoft.Extensions.Logging.LogLevel.Warning).Any());
        // Holds each warning to one line, so a refused value cannot add a log line of its own.
        Assert.All(log.At(Microsoft.Extensions.Logging.LogLevel.Warning), w => Assert.DoesNotContain('\n', w));
    }

    [Fact]
    public void An_account_key_from_the_command_line_is_kept_when_well_formed_and_never_repeated_when_not()
    {
        var log = new RecordedLog();
        var store = new MemoryPreferenceStore();
        OnlineSetting.Write(store, NullLogger.Instance, null, null, null, "abcdefghijklmnop_-12");
        Assert.Equal("abcdefghijklmnop_-12", AccountKey.Of(store));

        OnlineSetting.Write(store, log.Factory().CreateLogger("test"), null, null, null, "short-secret");
        // A refused key leaves the earlier one in place; it neither clears it nor causes a new one
        // to be made.
        Assert.Equal("abcdefghijklmnop_-12", AccountKey.Of(store));
        Assert.DoesNotContain(log.At(Microsoft.Extensions.Logging.LogLevel.Warning), w => w.Contains("short-secret", StringComparison.Ordinal));
        Assert.Single(log.At(Microsoft.Extensions.Logging.LogLevel.Warning));
    }

    /// <summary>
    /// Without an argument the game reuses _store, which is what makes a second call a restart of
    /// the same install. The ControlCenter values are static, so they are set again after each game
    /// is built.
    /// </summary>
    private OnlineGame Start(RecordingPreferenceStore? store = null)
    {
        var game = new OnlineGame(store ?? _store);
        ControlCenter.WebServerUrl = _server.WebServerUrl;
        ControlCenter.Account = Account;
        ControlCenter.SaveAccount = Account;
        return game;
    }

    private void Upload()
    {
        // StartRoutine only begins the upload; RunUntil drives it to its end, and asserting its
        // result makes a routine that never finishes fail here and not in a later check.
        var post = Runner().StartRoutine(SaveStore.OnlineSave(SaveStore.WholeOnlineSaveText()));
        Assert.True(_game.RunUntil(() => post.IsFinished));
    }

    private void Download()
    {
        var fetch = Runner().StartRoutine(OnlineSaveDownload.Fetch());
        Assert.True(_game.RunUntil(() => fetch.IsFinished));
    }

    /// <summary>
    /// Looks the component up through _game on each call, so after a restart routines run in the
    /// new game.
    /// </summary>
    private MessageCenter Runner() => _game.Host.Require("EventSystem").GetComponent<MessageCenter>()!;

    /// <summary>
    /// Decodes a posted form. Each + becomes a space before unescaping, so an escaped plus
    /// survives: "a%2Bb+c" gives "a+b c". Splitting into at most two parts keeps any further = in
    /// the value, and a field name sent twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Fields(string form) =>
        form.Split('&').Select(pair => pair.Split('=', 2)).ToDictionary(
            pair => Uri.UnescapeDataString(pair[0].Replace('+', ' ')), pair => Uri.UnescapeDataString(pair[1].Replace('+', ' ')));
}
