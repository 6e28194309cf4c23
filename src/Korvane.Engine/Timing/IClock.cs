namespace Korvane.Engine.Timing;

/// <summary>Local wall-clock time and blocking sleep, injectable so tests control time.</summary>
public interface IClock
{
    /// <summary>Local date and time, millisecond resolution.</summary>
    DateTime Now { get; }

    /// <summary>Blocks the calling thread; a manual clock advances instead.</summary>
    void Sleep(int milliseconds);
}
