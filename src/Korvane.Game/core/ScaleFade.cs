namespace Korvane.Game.Core;

/// <summary>
/// Moves an object's local scale from a start to an end, stepped by the frame time. Scale fades on one object
/// run one after another in attach order; a scale fade never switches its object off.
/// </summary>
public sealed class ScaleFade : Component
{
    public Vector3 StartScale0 = Vector3.One;
    public Vector3 EndScale0 = Vector3.Zero;
    public Vector3 OnceFadePerSecond0 = Vector3.Zero;
    public float FadeTime0 = 1f;
    public bool isFade;

    /// <summary>Scales the object at <paramref name="path"/> from <paramref name="StartScale"/> to <paramref name="EndScale"/>, replacing its scale fade.</summary>
    public static void NewScaleFade(string path, Vector3 StartScale, Vector3 EndScale, float FadeTime)
    {
        var obj = Fade.StringToSceneObject(path);
        if (obj is null)
        {
            return;
        }
        if (obj.GetComponent<ScaleFade>() is { } running)
        {
            obj.Scene.DestroyImmediate(running);
        }
        obj.LocalScale = StartScale;
        var fade = obj.AddComponent<ScaleFade>();
        fade.StartScale0 = StartScale;
        fade.EndScale0 = EndScale;
        fade.OnceFadePerSecond0 = new Vector3(Rate(StartScale.X, EndScale.X, FadeTime), Rate(StartScale.Y, EndScale.Y, FadeTime), Rate(StartScale.Z, EndScale.Z, FadeTime));
        fade.FadeTime0 = FadeTime;
    }

    // An axis that does not change never moves, even over no time at all (0 / 0 would make the scale NaN).
    private static float Rate(float start, float end, float time) => end == start ? 0f : (end - start) / time;

    // The first in attach order goes; the others wait for it, also when several were placed at once.
    protected override void Start()
    {
        if (Owner.GetComponent<ScaleFade>() == this)
        {
            isFade = true;
            Owner.LocalScale = StartScale0;
        }
    }

    protected override void Update()
    {
        if (!isFade)
        {
            return;
        }
        var scale = Owner.LocalScale + OnceFadePerSecond0 * FPS.FPSTime;
        Owner.LocalScale = scale;
        if (scale.X < EndScale0.X || scale.Y < EndScale0.Y || scale.Z < EndScale0.Z)
        {
            return;
        }
        Owner.LocalScale = EndScale0;
        var fades = Owner.GetComponents<ScaleFade>();
        if (fades.Count >= 2)
        {
            Owner.LocalScale = fades[1].StartScale0;
            fades[1].isFade = true;
        }
        Scene.DestroyImmediate(fades[0]);
    }
}
