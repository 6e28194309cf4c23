namespace Korvane.Game.Replays;

/// <summary>A file that is not a whole replay this game can read: damaged, cut short, of another kind or of a newer format.</summary>
public sealed class ReplayRefusedException(string message, Exception? inner = null) : Exception(message, inner);
