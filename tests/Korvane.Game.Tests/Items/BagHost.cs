/*
 * Starts a headless game with a logger of its own, so a test can read the warnings the game logs
 * and the item notices it queues. The log is attached while the host is being built, so warnings
 * from start-up are kept too.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.UI;
using Korvane.Headless;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Items;

/// <summary>A headless game whose warnings and item notices a bag test can read.</summary>
internal sealed class BagHost
{
    private readonly CapturedLog _log = new();

    /// <summary>
    /// Passing in a store lets a test prepare or share saved data; null leaves the choice to
    /// HeadlessHost.
    /// </summary>
    public BagHost(IPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(preferences, logging: LoggerFactory.Create(b => b.AddProvider(_log)));
    }

    public HeadlessHost Host { get; }

    public IPreferenceStore Preferences => Host.Preferences;

    /// <summary>Queued notices about items gained or missing, oldest first.</summary>
    public List<string> ItemNotices =>
        ShowMessage.MessageList.Where(m => m.StartsWith("获得 ", StringComparison.Ordinal) || m.StartsWith("缺少 ", StringComparison.Ordinal)).ToList();

    public IReadOnlyList<string> Warnings => _log.Warnings;

    /// <summary>
    /// Provider and logger in one object, so the warnings of different categories end in one list
    /// in the order they were logged.
    /// </summary>
    private sealed class CapturedLog : ILoggerProvider, ILogger
    {
        private readonly List<string> _warnings = new();

        public IReadOnlyList<string> Warnings
        {
            get
            {
                lock (_warnings)
                {
                    // Returns a copy made under the lock, so a test can walk through it while the
                    // game goes on logging.
                    return _warnings.ToList();
                }
            }
        }

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Errors and critical entries are kept as well, since they rank above warnings.
            if (logLevel >= LogLevel.Warning)
            {
                lock (_warnings)
                {
                    _warnings.Add(formatter(state, exception));
                }
            }
        }

        public void Dispose()
        {
        }
    }
}
