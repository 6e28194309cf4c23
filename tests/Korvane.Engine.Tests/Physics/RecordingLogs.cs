/*
 * Collects the formatted text of warnings and worse in one list, which a physics test can search
 * after its steps.
 */
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Physics;

/// <summary>A logger factory that keeps every warning as text.</summary>
internal sealed class RecordingLogs : ILoggerFactory, ILogger
{
    public List<string> Warnings { get; } = new();

    /// <summary>
    /// Returning the same object for every category brings the warnings of different loggers
    /// together.
    /// </summary>
    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // The filter sits here, as IsEnabled lets every level through.
        if (logLevel >= LogLevel.Warning)
        {
            Warnings.Add(formatter(state, exception));
        }
    }
}
