using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Logging;

/// <summary>
/// The developer log: the console and a size-capped file, usually the data folder's log file. Its factory hands
/// out loggers that write to both directly: no service container and no background queue to start, since the
/// program logs a few lines a minute.
/// </summary>
public static class DeveloperLog
{
    /// <summary>The log file's size before it is rotated; with the one rotated file, at most twice this on disk.</summary>
    public const long DefaultSizeLimit = 4 * 1024 * 1024;

    /// <summary>Disposing the factory closes the file.</summary>
    public static ILoggerFactory CreateFactory(string logFile, LogLevel minimumLevel = LogLevel.Information, long sizeLimit = DefaultSizeLimit) =>
        new DirectLoggerFactory(minimumLevel, new ConsoleLineProvider(), new FileLoggerProvider(logFile, sizeLimit));
}
