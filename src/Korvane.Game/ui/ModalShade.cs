namespace Korvane.Game.UI;

/// <summary>
/// The one modal rule of the interface: while a modal screen is open, a shade is drawn right under the one on
/// top, over the whole canvas, so what lies under that screen is dimmed and takes no pointer (and
/// <see cref="SteeringGate"/> keeps the keys from the plane). The shade moves in beside the top screen, inside its
/// parent, so a panel opened over another dims that one too.
/// </summary>
public sealed class ModalShade : Component
{
    public const string Name = "ModalShade";

    /// <summary>The shade's opacity under a fully shown screen; it fades in and out with the screen.</summary>
    public const float Dim = 0.6f;

    private SceneObject? _shade;
    private SceneObject? _canvas;

    /// <summary>The open modal screen drawn on top; none when no modal screen is open.</summary>
    public static SceneObject? TopModal()
    {
        if (Fade.StringToSceneObject(SceneRoots.Canvas) is not { } canvas)
        {
            return null;
        }
        SceneObject? top = null;
        var topOrder = -1;
        List<SceneObject>? drawOrder = null;
        // Indexed: this runs every frame, battles included, and enumerating the read-only list would box.
        var screens = Screens.All;
        for (var i = 0; i < screens.Count; i++)
        {
            if (!screens[i].Modal || Fade.StringToSceneObject(screens[i].Path) is not { } panel || !IsOpen(panel))
            {
                continue;
            }
            if (top is null)
            {
                top = panel;
                continue;
            }
            // Screens nest: the later in the canvas's depth-first order is drawn over the earlier. Only two open
            // at once need the order, so a single panel costs no walk of the canvas.
            drawOrder ??= canvas.Descendants().ToList();
            if (topOrder < 0)
            {
                topOrder = drawOrder.IndexOf(top);
            }
            var order = drawOrder.IndexOf(panel);
            if (order > topOrder)
            {
                (top, topOrder) = (panel, order);
            }
        }
        return top;
    }

    /// <summary>Shown or coming in: switched on, not on its way out, and either visible or fading in.</summary>
    internal static bool IsOpen(SceneObject panel)
    {
        if (!panel.ActiveInHierarchy)
        {
            return false;
        }
        var fadingIn = false;
        var components = panel.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Fade { IsDestroyed: false } fade)
            {
                if (fade.EndOpacity0 < fade.StartOpacity0)
                {
                    return false;
                }
                fadingIn |= fade.EndOpacity0 > fade.StartOpacity0;
            }
        }
        return fadingIn || InterfaceState.Of(panel).Alpha > 0f;
    }

    protected override void Update()
    {
        _canvas = _canvas is { IsGone: false } ? _canvas : Fade.StringToSceneObject(SceneRoots.Canvas);
        _shade = _shade is { IsGone: false } ? _shade : _canvas?.Children.FirstOrDefault(c => c.Name == Name);
        var top = TopModal();
        if (_shade is not { } shade)
        {
            return;
        }
        if (top?.Parent is not { } parent)
        {
            shade.SetActive(false);
            return;
        }
        Cover(shade, top, parent);
    }

    private static void Cover(SceneObject shade, SceneObject top, SceneObject parent)
    {
        if (shade.Parent != parent)
        {
            shade.SetParent(parent);
        }
        var index = top.SiblingIndex;
        if (shade.SiblingIndex != index - 1)
        {
            shade.SetSiblingIndex(shade.SiblingIndex < index ? index - 1 : index);
        }
        shade.SetActive(true);
        if (shade.GetComponent<RectTransform>() is { } rect && parent.GetComponent<RectTransform>() is { } within)
        {
            // Anchored at the parent's corner and moved back to the canvas's, so it covers the canvas from anywhere.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.Position = -within.LayoutRect.Min;
            rect.Size = Platform.Runtime.DesignSize;
        }
        if (shade.GetComponent<Image>() is { } image)
        {
            var shown = top.GetComponent<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1f;
            image.Color = image.Color.WithAlpha(Dim * shown);
        }
    }
}
