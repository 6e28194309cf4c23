/*
 * Declares the log message a malformed wave formula leaves, whose method body the logging source
 * generator writes.
 */
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Battle;

internal static partial class BattleLog
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "Wave formula '{Formula}' is malformed ({Problem}); using 0")]
    public static partial void LogFormulaProblem(this ILogger logger, string formula, string problem);
}
