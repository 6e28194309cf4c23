/*
 * Stands in for a real logger and keeps level and formatted message in memory, under a lock so
 * that several threads may log.
 */
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Logging;

/// <summary>Keeps every entry logged through it, so a test can check that a problem was told.</summary>
internal sealed class RecordingLogger : ILogger
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        // Returns a copy, so a caller can go through it while logging continues.
        get { lock (_entries) { return [.. _entries]; } }
    }

    /// <summary>
    /// The copy is taken when this is called; only the filtering waits until the result is read.
    /// </summary>
    public IEnumerable<string> AtLeast(LogLevel level) =>
        Entries.Where(e => e.Level >= level).Select(e => e.Message);

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (_entries) { _entries.Add((logLevel, formatter(state, exception))); }
    }
}
