namespace Korvane.Game.Core;

/// <summary>
/// An opacity fade on one object, stepped by the frame time, and the scene-path helpers every screen uses.
/// A fade switches its object on when it starts and off when it ends at exactly 0. Several fades may sit on one
/// object; when any of them ends, the second one (in attach order) is prepared again and the first removed.
/// </summary>
public sealed class Fade : Component
{
    public float StartOpacity0;
    public float EndOpacity0 = 1f;
    public float FadeTime0 = 1f;
    public float[] Message = new float[3];
    public float Opacity;
    public float OnceFadeColor;
    public bool is3DObject0;

    /// <summary>
    /// The object at a scene path: the first segment is the first active object of that name in the whole
    /// scene, every further segment the first direct child of that name, active or not. None when any segment
    /// names nothing; an empty segment is an empty name.
    /// </summary>
    public static SceneObject? StringToSceneObject(string path) => Platform.Scene.FindPath(path);

    /// <summary>The path from the scene root down to the object; "null" for none.</summary>
    public static string SceneObjectToString(SceneObject? obj)
    {
        if (obj is null)
        {
            return "null";
        }
        var path = obj.Name;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }
        return path;
    }

    /// <summary>The path texts of every descendant, depth first, pre-order, inactive ones included.</summary>
    public static List<string> GetAllChild(SceneObject parent) => parent.Descendants().Select(SceneObjectToString).ToList();

    /// <summary>Every descendant, depth first, pre-order, inactive ones included.</summary>
    public static List<SceneObject> GetAllChildSceneObject(SceneObject parent) => parent.Descendants().ToList();

    /// <summary>Fades the object at <paramref name="path"/>, replacing the fade it may already carry.</summary>
    public static void NewFade(string path, float StartOpacity, float EndOpacity, float FadeTime, bool is3DObject, bool FadeChilds)
    {
        var obj = StringToSceneObject(path);
        if (obj is not null)
        {
            StartFade(obj, StartOpacity, EndOpacity, FadeTime, is3DObject, FadeChilds, replace: true);
        }
    }

    /// <summary>Fades the object beside any fade it already carries; its descendants replace theirs.</summary>
    public static void NewFade(SceneObject obj, float StartOpacity, float EndOpacity, float FadeTime, bool is3DObject, bool FadeChilds) =>
        StartFade(obj, StartOpacity, EndOpacity, FadeTime, is3DObject, FadeChilds, replace: false);

    private static void StartFade(SceneObject obj, float start, float end, float time, bool is3D, bool fadeChilds, bool replace)
    {
        if (replace && obj.GetComponent<Fade>() is { } running)
        {
            obj.Scene.DestroyImmediate(running);
        }
        obj.SetActive(true);
        var fade = obj.AddComponent<Fade>();
        fade.Opacity = start;
        fade.Message = [start, end, time];
        fade.is3DObject0 = is3D;
        fade.FinishPrepare();
        if (is3D && fadeChilds)
        {
            foreach (var child in GetAllChildSceneObject(obj))
            {
                StartFade(child, start, end, time, is3D: true, fadeChilds: true, replace: true);
            }
        }
    }

    public void FinishPrepare()
    {
        StartOpacity0 = Message[0];
        EndOpacity0 = Message[1];
        FadeTime0 = Message[2];
        if (StartOpacity0 == 0f)
        {
            Owner.SetActive(true);
        }
        if (!is3DObject0 && Owner.GetComponent<CanvasGroup>() is null && Owner.GetComponent<SpriteRenderer>() is null)
        {
            Owner.AddComponent<CanvasGroup>().Alpha = StartOpacity0;
        }
        if (!ChangeOpacity())
        {
            // Nothing here shows an opacity: leave the object as it looks and never switch it off.
            Scene.DestroyImmediate(this);
            return;
        }
        // Equal ends never step, even over no time at all (0 / 0 would make the opacity NaN).
        OnceFadeColor = EndOpacity0 == StartOpacity0 ? 0f : (EndOpacity0 - StartOpacity0) / FadeTime0;
    }

    /// <summary>Shows <see cref="Opacity"/> on the object's group opacity, else its sprite; false when it has neither.</summary>
    public bool ChangeOpacity()
    {
        if (Owner.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = Opacity;
            return true;
        }
        if (Owner.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(Opacity);
            return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (OnceFadeColor == 0f)
        {
            return;
        }
        Opacity += OnceFadeColor * FPS.FPSTime;
        ChangeOpacity();
        var reached = (StartOpacity0 < EndOpacity0 && Opacity >= EndOpacity0) || (StartOpacity0 > EndOpacity0 && Opacity <= EndOpacity0);
        if (!reached)
        {
            return;
        }
        Opacity = EndOpacity0;
        ChangeOpacity();
        var fades = Owner.GetComponents<Fade>();
        if (fades.Count >= 2)
        {
            fades[1].FinishPrepare();
        }
        if (EndOpacity0 == 0f)
        {
            Owner.SetActive(false);
        }
        if (Owner.GetComponent<Fade>() is { } first)
        {
            Scene.DestroyImmediate(first);
        }
    }
}
