namespace Korvane.Game.Core;

/// <summary>
/// Measures the smoothed frame time that every movement is scaled by, caps the frame rate and slows the game
/// down while the player is idle. A long frame becomes an almost zero frame time, so nothing jumps after a pause.
/// </summary>
[StaticState]
public sealed class FPS : Component
{
    public const float InitialFrameTime = 0.03f;

    /// <summary>Smoothed seconds per frame.</summary>
    public static float FPSTime = InitialFrameTime;

    public float FPSTime0 = InitialFrameTime;
    public DateTime ThisTime;
    public DateTime LastTime;

    protected override void Start() => ThisTime = Platform.Clock.Now;

    protected override void Update()
    {
        LastTime = ThisTime;
        ThisTime = Platform.Clock.Now;
        var d = (float)(ThisTime - LastTime).TotalMilliseconds;
        FPSTime = Smooth(FPSTime, d);
        FPSTime0 = FPSTime;
        if (FPSTime > 0.1f)
        {
            FPSTime = 0.001f;
        }
        if (FPSTime < 0.02f)
        {
            Platform.Clock.Sleep(15);
        }
        Platform.Clock.Sleep(IdleSleepMilliseconds(ControlCenter.UnActive));
    }

    /// <summary>Three quarters of the newest frame time plus a quarter of the previous smoothed value.</summary>
    public static float Smooth(float previous, float frameMilliseconds) => (frameMilliseconds / 1000f * 3f + previous) * 0.25f;

    /// <summary>How long a frame sleeps at an inactivity index: eight milliseconds per step, a second at most.</summary>
    public static int IdleSleepMilliseconds(int unActive) => unActive <= 64 ? unActive * 8 : 1000;

    internal static void ResetState() => FPSTime = InitialFrameTime;
}
