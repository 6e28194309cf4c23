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
    /// Takes the folder for this process; null when another process holds it. In a read-only folder the lock file
    /// that is there is held for reading; where none is there and none can be made, the lock holds nothing: no copy
    /// can write there, so none can spoil another's save.
    /// </summary>
    /// <exception cref="UnusableLockFileException">The lock file is there but cannot be held (a folder, a link to nothing, no permission).</exception>
    public static DataFolderLock? TryTake(DataFolder folder)
    {
        var path = Path.Combine(folder.Path, FileName);
        if (Directory.Exists(path))
        {
            throw new UnusableLockFileException(path, "it is a folder");
        }
        if (new FileInfo(path).LinkTarget is { } target && File.ResolveLinkTarget(path, returnFinalTarget: true) is not { Exists: true })
        {
            throw new UnusableLockFileException(path, $"it is a link to '{target}', which is not there");
        }
        Exception? refused = null;
        // Read-write first, so a missing lock file is made; in a read-only folder the one there is held for reading.
        foreach (var (mode, access) in new[] { (FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileMode.Open, FileAccess.Read) })
        {
            try
            {
                return new DataFolderLock(new FileStream(path, mode, access, FileShare.None));
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The folder or the file refuses this access; try the next.
                refused = e;
            }
        }
        // A file that is there and yet cannot be held would let a second copy run beside this one.
        if (File.Exists(path))
        {
            throw new UnusableLockFileException(path, refused?.Message ?? "it cannot be opened");
        }
        return new DataFolderLock(null);
    }

    // The system's refusal of a held file: a sharing or lock violation on Windows; elsewhere the hold's EWOULDBLOCK
    // (11 on Linux, 35 on macOS), which .NET passes on as the exception's result code.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    public void Dispose() => _hold?.Dispose();
}
