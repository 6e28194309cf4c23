using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Hangar;

/// <summary>Keeps every developer log line, so a test can see that bad data was reported.</summary>
public sealed class RecordedLog : ILoggerProvider, ILogger
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    /// <summary>A copy of what was logged so far; background threads (web requests, the game server client) log too.</summary>
    public List<(LogLevel Level, string Text)> Lines
    {
        get { lock (_lines) { return _lines.ToList(); } }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public ILoggerFactory Factory() => LoggerFactory.Create(b => b.AddProvider(this).SetMinimumLevel(LogLevel.Trace));

    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var line = (logLevel, formatter(state, exception));
        lock (_lines)
        {
            _lines.Add(line);
        }
    }

    public void Dispose()
    {
    }
}
