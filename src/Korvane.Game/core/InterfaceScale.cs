namespace Korvane.Game.Core;

/// <summary>The scale of "Canvas" for the screen it is drawn on.</summary>
public static class InterfaceScale
{
    /// <summary>
    /// The interface scale for a screen of <paramref name="width"/> × <paramref name="height"/> pixels, 1 at
    /// the 1152 × 648 reference.
    /// </summary>
    public static float CanvasScale(float width, float height)
    {
        var w = width / 1152f;
        var h = height / 648f;
        return MathF.Min(w, h) * 0.8f + w * 0.1f + h * 0.1f;
    }

    // The desktop host letterboxes the fixed design size into the window, so the interface always meets the
    // formula at the design size; the scale it gives there is 1.
    public static void Apply(Vector2 designSize)
    {
        if (Fade.StringToSceneObject(SceneRoots.Canvas) is { } canvas)
        {
            var k = CanvasScale(designSize.X, designSize.Y);
            canvas.LocalScale = new Vector3(k, k, 1f);
        }
    }
}
