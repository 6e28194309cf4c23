namespace Korvane.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off the same data folder: the lock is an exclusive hold on a file in the
/// folder, let go by the system however the holder ends, so a crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "korvane.lock";

    private readonly FileStream? _hold;

    private DataFolderLock(FileStream? hold) => _hold = hold;

    /// <summary>
    /// Takes the folder for this process; null when another process holds it. A folder where the lock file cannot
    /// be made at all (read-only) gives a lock that holds nothing: no copy can write there, so none can spoil another.
    /// </summary>
    public static DataFolderLock? TryTake(DataFolder folder)
    {
        var path = Path.Combine(folder.Path, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (IOException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _hold?.Dispose();
}
