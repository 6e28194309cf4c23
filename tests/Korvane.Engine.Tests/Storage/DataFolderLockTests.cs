/*
 * Checks that a data folder has one holder at a time, within this process and across processes.
 * TryTake returns null when refused, and disposing the lock or ending the holding process frees
 * the folder.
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
            // The child needs time to start and lock, so this polls. A probe that wins the lock
            // drops it at once, and flock waits for it.
            Assert.True(SpinWait.SpinUntil(() => !Takes(data), TimeSpan.FromSeconds(5)), "the other process never held the folder");
        }
        finally
        {
            // The sleep child inherits the locked descriptor, so killing flock alone would leave
            // the folder held.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        Assert.True(SpinWait.SpinUntil(() => Takes(data), TimeSpan.FromSeconds(5)));
    }

    private static bool Takes(DataFolder data)
    {
        using var taken = DataFolderLock.TryTake(data);
        return taken is not null;
    }
}
