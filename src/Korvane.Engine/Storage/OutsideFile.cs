namespace Korvane.Engine.Storage;

/// <summary>
/// Reads a file the player was handed (a replay, an exported save) whole, within a size bound, and only when the
/// system gives it a length: devices and pipes report none, and reading one could wait or run on for ever, so
/// none of them is opened.
/// </summary>
public static class OutsideFile
{
    /// <exception cref="IOException">The file is missing, empty, not a regular file, larger than <paramref name="maxBytes"/>, or changed while it was read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        var info = Resolved(path);
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder");
        }
        if (!info.Exists)
        {
            throw new FileNotFoundException("there is no such file", path);
        }
        if (info.Length == 0)
        {
            throw new IOException("it is empty, or a device or a pipe and not a regular file");
        }
        if (info.Length > maxBytes)
        {
            throw new IOException($"{info.Length} bytes is more than the {maxBytes} it may hold");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (!stream.CanSeek)
        {
            throw new IOException("it is not a regular file");
        }
        var bytes = new byte[info.Length];
        try
        {
            stream.ReadExactly(bytes);
        }
        catch (EndOfStreamException)
        {
            throw new IOException("it became shorter while it was read");
        }
        if (stream.ReadByte() != -1)
        {
            throw new IOException("it grew while it was read");
        }
        return bytes;
    }

    /// <summary>
    /// The file a path names, through any links: a link's own length is that of the name it holds, and would let a
    /// link to a pipe be opened.
    /// </summary>
    public static FileInfo Resolved(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target ? target : info;
    }
}
