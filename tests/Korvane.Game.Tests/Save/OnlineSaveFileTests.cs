/*
 * Runs the game headless to check the save file a player exports and imports, and the online
 * settings read at startup. The file tests start the game, point WriteMessage.BaseFolder at a
 * temporary folder, act through OnlineSaveFile and compare GameProgress snapshots. The folder is
 * set after the start, and set again when a second start comes before more file work. The settings
 * test writes through OnlineSetting and reads the result from ControlCenter after a start on the
 * same store.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Online;
using Korvane.Game.Saving;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;
using Korvane.Headless;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Game.Tests.Saving;

/// <summary>
/// Tests in one collection do not run side by side, which matters because the game keeps its state
/// in static members.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OnlineSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees a file exported by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-save-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_save_exported_right_after_a_start_is_whole_and_imports_into_a_fresh_game()
    {
        var store = new MemoryPreferenceStore();
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        ObjectSystem.AddThings("晶钻", 6, "");
        Korvane.Game.Battle.Map.SaveCouldStartMap();
        // A later run that changes nothing still exports everything.
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        var progress = GameProgress.Snapshot();
        WriteMessage.BaseFolder = _folder;

        OnlineSaveFile.Export();

        // The whole list is compared, so the export notice must be the only message in it.
        Assert.Equal([OnlineSaveFile.ExportedNotice + OnlineSaveFile.FilePath], ShowMessage.MessageList);
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost());
        WriteMessage.BaseFolder = _folder;
        // The fresh game has to differ first, or the equality after the import would prove
        // nothing.
        Assert.NotEqual(progress, GameProgress.Snapshot());
        OnlineSaveFile.Import();
        Assert.Equal(progress, GameProgress.Snapshot());
    }

    [Fact]
    public void Importing_with_no_file_says_where_it_looked_and_changes_nothing()
    {
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost());
        WriteMessage.BaseFolder = _folder;
        var progress = GameProgress.Snapshot();

        OnlineSaveFile.Import();

        Assert.Equal([OnlineSaveFile.NoFileNotice + OnlineSaveFile.FilePath], ShowMessage.MessageList);
        Assert.Equal(progress, GameProgress.Snapshot());
    }

    [Theory]
    [InlineData("10.0.0.5:2000", "玩家", "10.0.0.5", 2000, "玩家")]
    [InlineData("no port", "../up", ControlCenter.DefaultServerIP, ControlCenter.DefaultServerPort, "")]
    public void The_online_settings_are_kept_and_read_back_and_bad_ones_leave_the_defaults(
        string tcp, string account, string ip, int port, string keptAccount)
    {
        var store = new MemoryPreferenceStore();
        OnlineSetting.Write(store, NullLogger.Instance, "example.test:81/Folder", tcp, account);
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));

        // The address was written without its final slash and reads back with one.
        Assert.Equal("example.test:81/Folder/", ControlCenter.WebServerUrl);
        Assert.Equal((ip, port), (ControlCenter.StartingServerIP, ControlCenter.StartingServerPort));
        Assert.Equal((keptAccount, keptAccount), (ControlCenter.Account, ControlCenter.SaveAccount));
    }
}
