using System.Text;

namespace Korvane.Engine.Logging;

/// <summary>
/// An append-only text file shared by every logger of one provider. Each line is written and flushed under one
/// lock, so lines never interleave and survive a crash. When a line would take the file past its size limit, the
/// file becomes <c>name.1</c> (replacing the older one) and a new file starts. It never throws: a line that
/// cannot be written is dropped, and the first such failure is told on the standard error stream.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private FileStream? _stream;
    private bool _failureReported;
    private bool _disposed;

    public LogFile(string path, long sizeLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sizeLimit);
        Path = path;
        SizeLimit = sizeLimit;
    }

    public string Path { get; }

    public long SizeLimit { get; }

    /// <summary>Where the previous file goes when the current one is full.</summary>
    public string RotatedPath => Path + ".1";

    public void AppendLine(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                var stream = _stream ??= OpenForAppend();
                if (stream.Length > 0 && stream.Length + bytes.Length > SizeLimit)
                {
                    stream = Rotate(stream);
                }

                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                _stream?.Dispose();
                _stream = null;
                ReportOnce(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    private FileStream OpenForAppend() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private FileStream Rotate(FileStream full)
    {
        full.Dispose();
        _stream = null;
        File.Move(Path, RotatedPath, overwrite: true);
        return _stream = OpenForAppend();
    }

    private void ReportOnce(Exception e)
    {
        if (_failureReported)
        {
            return;
        }

        _failureReported = true;
        try
        {
            Console.Error.WriteLine($"The developer log cannot be written to {Path}: {e.Message}");
        }
        catch (IOException)
        {
            // Nowhere left to tell it.
        }
    }
}
