/*
 * Runs the export and import of the save as a file on disk, and the reading of stored online
 * settings at start-up. The save tests start a game, point WriteMessage.BaseFolder at a temporary
 * folder, and then compare GameProgress snapshots and the shown notices around the call. The base
 * folder is set after a start and before FilePath is used, since the path depends on it. The
 * settings test works the other way round: it writes to a store first and then starts a game on
 * it.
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
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Saving;

[Collection(GameStateCollection.Name)]
public sealed class OnlineSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and theory row, so each run gets a folder of its
    /// own and no save file is left over from the one before.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-save-file-").FullName;

    /// <summary>
    /// Recursive because the tests leave files, links and a pipe behind. Deleting a symbolic link
    /// removes the link and not what it points to.
    /// </summary>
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
        // Taken after the second start on the same store, so it holds what was read back from the
        // store and not what the first run had in memory.
        var progress = GameProgress.Snapshot();
        WriteMessage.BaseFolder = _folder;

        OnlineSaveFile.Export();

        Assert.Equal([OnlineSaveFile.ExportedNotice + OnlineSaveFile.FilePath], ShowMessage.MessageList);
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost());
        WriteMessage.BaseFolder = _folder;
        // Guards the last assertion: the fresh game must differ first, or equal snapshots after
        // the import would prove nothing.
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
    // Neither has a length: neither is opened, so neither can hold the game up or run on for ever.
    [InlineData("a link to an endless device", SaveTextCheck.EmptyNotice)]
    [InlineData("a link to a pipe", SaveTextCheck.EmptyNotice)]
    [InlineData("a file past the most a save can be", SaveTextCheck.TooLongNotice)]
    [InlineData("an empty file", SaveTextCheck.EmptyNotice)]
    [InlineData("a byte-order mark and nothing else", SaveTextCheck.EmptyNotice)]
    [InlineData("a save cut in half", SaveTextCheck.DamagedNotice)]
    public void Importing_a_file_that_is_no_save_says_why_and_changes_nothing(string file, string notice)
    {
        var store = new MemoryPreferenceStore();
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        var save = GameProgress.FullSave();
        // Starts again without the store that took the progress, so an import that wrongly applied
        // part of the file would show up against this plain state.
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost());
        WriteMessage.BaseFolder = _folder;
        var progress = GameProgress.Snapshot();
        var path = OnlineSaveFile.FilePath;
        switch (file)
        {
            case "a link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to a pipe":
                var pipe = path + ".pipe";
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
                {
                    // The pipe must exist before the link is made. It has no writer, so opening it
                    // for reading would block, and a reader that did so would hang the test.
                    mkfifo.WaitForExit();
                }
                File.CreateSymbolicLink(path, pipe);
                break;
            case "a file past the most a save can be": File.WriteAllText(path, save + new string('x', 4 * OnlineSaveText.MaxLength)); break;
            case "an empty file": File.WriteAllBytes(path, []); break;
            // The file has three bytes but decodes to an empty text, so a test of the file length
            // alone would not catch it.
            case "a byte-order mark and nothing else": File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF]); break;
            default: File.WriteAllText(path, save[..(save.Length / 2)]); break;
        }

        OnlineSaveFile.Import();

        var shown = Assert.Single(ShowMessage.MessageList);
        // Compared as a prefix because a notice about a damaged text may go on to name the line.
        Assert.StartsWith(SaveStore.ReadFailedNotice + notice, shown);
        Assert.Equal(progress, GameProgress.Snapshot());
    }

    [Theory]
    [InlineData("10.0.0.5:2000", "玩家", "10.0.0.5", 2000, "玩家")]
    [InlineData("no port", "../up", ControlCenter.DefaultServerIP, ControlCenter.DefaultServerPort, "")]
    public void The_online_settings_are_kept_and_read_back_and_bad_ones_leave_the_defaults(
        string tcp, string account, string ip, int port, string keptAccount)
    {
        var store = new MemoryPreferenceStore();
        // Written before the start, which is when the settings are read. In the second row the
        // address has no port, so both address and port fall back to the defaults, and the account
        // "../up" is kept as an empty one.
        OnlineSetting.Write(store, NullLogger.Instance, "example.test:81/Folder", tcp, account);
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));

        Assert.Equal("example.test:81/Folder/", ControlCenter.WebServerUrl);
        Assert.Equal((ip, port), (ControlCenter.StartingServerIP, ControlCenter.StartingServerPort));
        Assert.Equal((keptAccount, keptAccount), (ControlCenter.Account, ControlCenter.SaveAccount));
    }
}
