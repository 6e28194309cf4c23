/*
 * Hands out one cached logger per category name, all writing through a single LogFile that the
 * provider owns.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Logging;

/// <summary>A logger provider that appends every category to one <see cref="LogFile"/>.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly LogFile _file;
    private readonly TimeProvider _time;
    private readonly ConcurrentDictionary<string, FileLogger> _loggers = new(StringComparer.Ordinal);

    public FileLoggerProvider(string path, long sizeLimit, TimeProvider? time = null)
    {
        // Throws on a limit below 1; the file itself opens at the first line written.
        _file = new LogFile(path, sizeLimit);
        _time = time ?? TimeProvider.System;
    }

    public ILogger CreateLogger(string categoryName) =>
        _loggers.GetOrAdd(categoryName, name => new FileLogger(name, _file, _time));

    /// <summary>
    /// Loggers already handed out stay callable; the closed LogFile ignores their lines.
    /// </summary>
    public void Dispose() => _file.Dispose();
}
