namespace Korvane.Engine.Storage;

/// <summary>The data folder's lock file is there but cannot be held, so the folder cannot be kept for one copy.</summary>
public sealed class UnusableLockFileException(string path, string reason) : IOException($"the lock file '{path}' cannot be used: {reason}.")
{
    public string LockPath => path;
}
