/*
 * Fans each log entry out to several providers on the caller's thread. CreateLogger asks the
 * registered providers for their loggers of the category and binds them into one Logger, which
 * filters by level, then calls them in turn. The provider list doubles as its own lock.
 */
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Logging;

/// <summary>Loggers that pass every entry at or above one level straight to each provider's logger of the category.</summary>
internal sealed class DirectLoggerFactory(LogLevel minimumLevel, params ILoggerProvider[] providers) : ILoggerFactory
{
    private readonly List<ILoggerProvider> _providers = [.. providers];

    public ILogger CreateLogger(string categoryName)
    {
        lock (_providers)
        {
            // ToArray runs the query under the lock; providers added later reach only loggers
            // created afterwards.
            return new Logger(minimumLevel, _providers.Select(p => p.CreateLogger(categoryName)).ToArray());
        }
    }

    public void AddProvider(ILoggerProvider provider)
    {
        lock (_providers)
        {
            _providers.Add(provider);
        }
    }

    public void Dispose()
    {
        lock (_providers)
        {
            foreach (var provider in _providers)
            {
                provider.Dispose();
            }
            // With the list emptied, a second Dispose does nothing.
            _providers.Clear();
        }
    }

    private sealed class Logger(LogLevel minimumLevel, ILogger[] targets) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        /// <summary>
        /// None is the highest level, so the minimum test alone would let it through.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimumLevel && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            foreach (var target in targets)
            {
                target.Log(logLevel, eventId, state, exception, formatter);
            }
        }
    }
}
