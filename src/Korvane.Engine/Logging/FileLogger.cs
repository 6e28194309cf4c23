using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Logging;

/// <summary>
/// Writes one line per entry: local time with its offset, level, category, message and exception. Line breaks
/// inside the message or the exception are written as "\n", so one entry is always one line.
/// </summary>
internal sealed class FileLogger(string category, LogFile file, TimeProvider time) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }

        string message;
        try
        {
            message = formatter(state, exception);
        }
        catch (Exception e)
        {
            // A faulty message template must not take the caller down with it.
            message = $"(message could not be formatted: {e.Message})";
        }

        var line = new StringBuilder()
            .Append(time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture))
            .Append(' ').Append(LevelName(logLevel))
            .Append(' ').Append(category)
            .Append(": ").Append(OneLine(message));
        if (exception is not null)
        {
            line.Append(" | ").Append(OneLine(exception.ToString()));
        }

        file.AppendLine(line.ToString());
    }

    /// <summary>The level as four letters, in the file and on the console alike.</summary>
    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        LogLevel.Critical => "crit",
        _ => level.ToString(),
    };

    private static string OneLine(string text) => text.ReplaceLineEndings("\\n");
}
