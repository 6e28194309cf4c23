namespace Korvane.Game.UI;

/// <summary>Shows a progress from 0 to 1 as the handle of a scroll bar, never shorter than a sliver.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The progress, from 0 to 1.</summary>
    public float Finishing;

    /// <summary>The handle's size at progress 0.</summary>
    public float BasicFinishing = 0.1f;

    /// <summary>The scroll bar whose handle shows the progress.</summary>
    public SceneObject? Scrollbar;

    /// <summary>The handle's size for a progress.</summary>
    public static float HandleSize(float basic, float finishing) => basic + (1f - basic) * finishing;

    protected override void Update()
    {
        if (Scrollbar?.GetComponent<ScrollBar>() is { } bar)
        {
            bar.Size = HandleSize(BasicFinishing, Finishing);
        }
    }
}
