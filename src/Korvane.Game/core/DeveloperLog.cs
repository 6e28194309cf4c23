using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Game.Core;

/// <summary>The developer log for static code that may run before the host has built the game.</summary>
internal static class DeveloperLog
{
    public static ILogger Current => Platform.HasRuntime ? Platform.Log : NullLogger.Instance;
}
