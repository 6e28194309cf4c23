using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Logging;

/// <summary>The developer log: the console and a size-capped file, usually the data folder's log file.</summary>
public static class DeveloperLog
{
    /// <summary>The log file's size before it is rotated; with the one rotated file, at most twice this on disk.</summary>
    public const long DefaultSizeLimit = 4 * 1024 * 1024;

    /// <summary>Disposing the factory flushes the console and closes the file.</summary>
    public static ILoggerFactory CreateFactory(string logFile, LogLevel minimumLevel = LogLevel.Information, long sizeLimit = DefaultSizeLimit) =>
        LoggerFactory.Create(builder =>
        {
            builder
                .SetMinimumLevel(minimumLevel)
                .AddSimpleConsole(console =>
                {
                    console.SingleLine = true;
                    console.TimestampFormat = "HH:mm:ss.fff ";
                });
            // Registered by a factory so the container owns, and so disposes, the provider.
            builder.Services.AddSingleton<ILoggerProvider>(_ => new FileLoggerProvider(logFile, sizeLimit));
        });
}
