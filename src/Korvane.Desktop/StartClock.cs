using Korvane.Engine.Timing;

namespace Korvane.Desktop;

/// <summary>
/// The system clock, except that nothing sleeps on it before the first frame is shown: the frame cap paces
/// frames against each other, and before the first there is nothing on screen to pace.
/// </summary>
internal sealed class StartClock : IClock
{
    private readonly SystemClock _clock = new();
    private volatile bool _shown;

    public TimeSpan Elapsed => _clock.Elapsed;

    public DateTime Now => _clock.Now;

    public void FirstFrameShown() => _shown = true;

    public void Sleep(int milliseconds)
    {
        if (_shown)
        {
            _clock.Sleep(milliseconds);
        }
    }
}
