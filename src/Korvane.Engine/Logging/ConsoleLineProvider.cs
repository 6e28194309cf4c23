using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Logging;

/// <summary>
/// One line per entry on the standard output, written at once: time of day, level, category and event, message,
/// and the exception after a bar, line breaks written as "\n".
/// </summary>
internal sealed class ConsoleLineProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            string message;
            try
            {
                message = formatter(state, exception);
            }
            catch (Exception e)
            {
                message = $"(message could not be formatted: {e.Message})";
            }
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{DateTime.Now:HH:mm:ss.fff} {FileLogger.LevelName(logLevel)}: {category}[{eventId.Id}] {message.ReplaceLineEndings("\\n")}");
            if (exception is not null)
            {
                line += " | " + exception.ToString().ReplaceLineEndings("\\n");
            }
            try
            {
                Console.Out.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed console takes nothing from the file log.
            }
        }
    }
}
