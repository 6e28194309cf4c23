using System.Text;

namespace Korvane.Engine.Logging;

/// <summary>
/// An append-only text file shared by every logger of one provider. Each line is written and flushed under one
/// lock, so lines never interleave and survive a crash. When a line would take the file past its size limit, the
/// file becomes <c>name.1</c> (replacing the older one) and a new file starts. It never throws: a line that
/// cannot be written is dropped (the console logger still has it), and the first such failure is told once on the
/// standard error stream; the file is tried again with the next line, so the log resumes when there is room.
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
            catch (Exception e)
            {
                // Whatever the disk does (full, gone, read-only), the line is dropped and the caller goes on.
                Close();
                ReportOnce(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception)
        {
            // The handle is released even when its last flush fails.
        }

        _stream = null;
    }

    // Unbuffered: every byte is handed to the system in Write, so a failure shows there and nothing is left to
    // flush (and fail again) when the stream is closed.
    private FileStream OpenForAppend() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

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
            Console.Error.WriteLine($"The developer log cannot be written to {Path} ({e.Message}); it goes on on the console only.");
        }
        catch (Exception)
        {
            // Nowhere left to tell it.
        }
    }
}
