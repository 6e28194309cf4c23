namespace Korvane.Game.Battle;

/// <summary>Where "MainCamera" looks at the field.</summary>
public static class BattleCamera
{
    /// <summary>The camera as battles normally see the field.</summary>
    public static void Reset() => Place(5.25f, new Vector3(0f, 0f, -10f));

    /// <summary>Points "MainCamera" at <paramref name="position"/> with half the view's height <paramref name="size"/>.</summary>
    public static void Place(float size, Vector3 position)
    {
        if (Fade.StringToSceneObject(SceneRoots.MainCamera) is { } camera)
        {
            camera.LocalPosition = position;
            if (camera.GetComponent<Camera>() is { } lens)
            {
                lens.OrthographicSize = size;
            }
        }
    }
}
