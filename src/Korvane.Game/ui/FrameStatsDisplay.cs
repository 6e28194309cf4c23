using Korvane.Engine.Input;

namespace Korvane.Game.UI;

/// <summary>F3 shows or hides the frame statistics: frames per second and what a frame's update and drawing cost.</summary>
public sealed class FrameStatsDisplay : Component
{
    public const string Path = "Canvas/FrameStats";

    /// <summary>Real seconds between two refreshes of the figures, so they can be read.</summary>
    public const float RefreshSeconds = 0.25f;

    private SceneObject? _stats;
    private double _nextRefresh;
    private double _framesSince;
    private double _secondsSince;

    protected override void Update()
    {
        // Found once: looking a path up every frame would allocate every frame.
        _stats = _stats is { IsGone: false } ? _stats : Fade.StringToSceneObject(Path);
        if (_stats is not { } stats)
        {
            return;
        }
        if (Platform.Input.WentDown(Key.F3))
        {
            stats.SetActive(!stats.ActiveSelf);
        }
        var time = Platform.Runtime.Time;
        _framesSince++;
        _secondsSince += time.RealDelta;
        if (!stats.ActiveSelf || time.RealSeconds < _nextRefresh || stats.GetComponent<Label>() is not { } label)
        {
            return;
        }
        var cost = Platform.Runtime.Cost;
        label.Text = Text(_secondsSince > 0 ? _framesSince / _secondsSince : 0, cost.UpdateMilliseconds, cost.DrawMilliseconds);
        _nextRefresh = time.RealSeconds + RefreshSeconds;
        _framesSince = 0;
        _secondsSince = 0;
    }

    public static string Text(double framesPerSecond, double updateMilliseconds, double drawMilliseconds) =>
        FormattableString.Invariant($"{framesPerSecond:0} 帧/秒 · 更新 {updateMilliseconds:0.0} ms · 绘制 {drawMilliseconds:0.0} ms");
}
