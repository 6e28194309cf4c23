using Korvane.Engine.Timing;

namespace Korvane.Desktop;

/// <summary>
/// The system clock, except that nothing sleeps on it before the first frame is shown: the frame cap paces
/// frames against each other, and before the first there is nothing on screen to pace.
/// </summary>
internal sealed class StartClock : IClock
{
    private readonly SystemClock _clock = new();
    private readonly TaskCompletionSource _shownTask = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _shown;

    public TimeSpan Elapsed => _clock.Elapsed;

    public DateTime Now => _clock.Now;

    /// <summary>Done once the first frame is shown.</summary>
    public Task Shown => _shownTask.Task;

    public void FirstFrameShown()
    {
        _shown = true;
        _shownTask.TrySetResult();
    }

    public void Sleep(int milliseconds)
    {
        if (_shown)
        {
            _clock.Sleep(milliseconds);
        }
    }
}
