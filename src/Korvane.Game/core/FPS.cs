namespace Korvane.Game.Core;

/// <summary>
/// Measures the smoothed frame time that every movement is scaled by, caps the frame rate and slows the game
/// down while the player is idle, in a sleep that input ends at once. A long frame becomes an almost zero frame
/// time, so nothing jumps after a pause.
/// </summary>
[StaticState]
public sealed class FPS : Component
{
    public const float InitialFrameTime = 0.03f;

    /// <summary>Smoothed seconds per frame.</summary>
    public static float FPSTime = InitialFrameTime;

    /// <summary>The newest smoothed value before a long frame is cut to almost nothing.</summary>
    public float FPSTime0 = InitialFrameTime;
    public TimeSpan ThisTime;
    public TimeSpan LastTime;

    protected override void Start() => ThisTime = Platform.Clock.Elapsed;

    protected override void Update()
    {
        LastTime = ThisTime;
        ThisTime = Platform.Clock.Elapsed;
        var d = (float)(ThisTime - LastTime).TotalMilliseconds;
        FPSTime0 = Smooth(FPSTime, d);
        FPSTime = FPSTime0 > 0.1f ? 0.001f : FPSTime0;
        Platform.Runtime.Sleep(CapSleepMilliseconds(FPSTime));
        Platform.Runtime.SleepUnlessInput(IdleSleepMilliseconds(ControlCenter.UnActive));
    }

    /// <summary>The frame cap: 15 ms more whenever the smoothed frame time is below 20 ms.</summary>
    public static int CapSleepMilliseconds(float frameTime) => frameTime < 0.02f ? 15 : 0;

    /// <summary>Three quarters of the newest frame time plus a quarter of the previous smoothed value.</summary>
    public static float Smooth(float previous, float frameMilliseconds) => (frameMilliseconds / 1000f * 3f + previous) * 0.25f;

    /// <summary>How long a frame sleeps at an inactivity index: eight milliseconds per step, a second at most.</summary>
    public static int IdleSleepMilliseconds(int unActive) => unActive <= 64 ? unActive * 8 : 1000;

    internal static void ResetState() => FPSTime = InitialFrameTime;
}
