/*
 * Checks that a data folder can be held by one taker at a time, within this process and across
 * processes. TryTake returns a lock to dispose, or null when someone else holds the folder, and
 * throws when the lock file cannot be used at all. The tests set up a holder or an odd lock file
 * first, then try to take the folder and look at which of the three happens.
 */
using System.Diagnostics;
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_taker_is_refused_until_the_first_lets_go()
    {
        var data = DataFolder.Prepare(_folder.Path);
        using (var first = DataFolderLock.TryTake(data))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(data));
        }

        using var again = DataFolderLock.TryTake(data);
        Assert.NotNull(again);
    }

    [Fact]
    public void Another_process_holding_the_folder_refuses_this_one_and_its_death_frees_it()
    {
        var data = DataFolder.Prepare(_folder.Path);
        // flock keeps the file for as long as the shell runs; killing it lets go.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-x", Path.Combine(data.Path, DataFolderLock.FileName), "sleep", "30"])
        {
            UseShellExecute = false,
        })!;
        try
        {
            // Starting the process does not mean it holds the lock yet, so the folder is probed
            // until a try is refused. Each probe lets go at once, so flock, which waits for a busy
            // lock, still gets its turn.
            Assert.True(SpinWait.SpinUntil(() => !Takes(data), TimeSpan.FromSeconds(5)), "the other process never held the folder");
        }
        finally
        {
            // flock runs sleep as a child that inherits the open lock file, so killing flock alone
            // would leave the folder held. In the finally block, this also ends the processes when
            // the assertion above fails.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        Assert.True(SpinWait.SpinUntil(() => Takes(data), TimeSpan.FromSeconds(5)));
    }

    public static TheoryData<string> UnusableLockFiles => new() { "a folder", "a link into a missing folder", "a link to a missing file" };

    /// <summary>A lock file that is there but cannot be held refuses the start: running unlocked would let a second copy in.</summary>
    [Theory]
    [MemberData(nameof(UnusableLockFiles))]
    public void A_lock_file_that_cannot_be_held_is_named_and_never_taken_for_none(string what)
    {
        var data = DataFolder.Prepare(_folder.Path);
        var path = Path.Combine(data.Path, DataFolderLock.FileName);
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link into a missing folder":
                File.CreateSymbolicLink(path, Path.Combine(data.Path, "gone", "korvane.lock"));
                break;
            default:
                File.CreateSymbolicLink(path, Path.Combine(data.Path, "gone.lock"));
                break;
        }

        var refused = Assert.Throws<UnusableLockFileException>(() => DataFolderLock.TryTake(data));

        Assert.Equal(path, refused.LockPath);
        Assert.Contains(path, refused.Message);
        // Opening a link whose target is missing, with leave to create, would make the target. Its
        // absence shows that the refusal left nothing behind.
        Assert.False(File.Exists(Path.Combine(data.Path, "gone.lock")), "the link's target was made");
    }

    [Fact]
    public void A_link_to_a_lock_file_that_is_there_holds_that_file()
    {
        var data = DataFolder.Prepare(_folder.Path);
        var target = Path.Combine(data.Path, "elsewhere.lock");
        File.WriteAllText(target, "");
        // The lock must work through the link: the first take succeeds because the target exists,
        // and the second is refused because both reach the same file.
        File.CreateSymbolicLink(Path.Combine(data.Path, DataFolderLock.FileName), target);

        using var first = DataFolderLock.TryTake(data);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(data));
    }

    /// <summary>
    /// Probes without keeping hold: a lock that was taken is released on return, so the answer is
    /// only true for that moment.
    /// </summary>
    private static bool Takes(DataFolder data)
    {
        using var taken = DataFolderLock.TryTake(data);
        return taken is not null;
    }
}
