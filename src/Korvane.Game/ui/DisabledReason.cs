namespace Korvane.Game.UI;

/// <summary>
/// The one way a control shows it cannot be used now and says why. <see cref="Why"/> gives the reason, or
/// null while the control works. While there is a reason the control is drawn faded (unless it is only at a
/// limit and still moves the other way, <see cref="Fades"/> false), hovering it shows the reason in the tip
/// "Canvas/DisabledTip" beside it, and pressing a faded one tells the reason as a notice (unless the control's
/// own release already says so, <see cref="ToldOnRelease"/>).
/// </summary>
public sealed class DisabledReason : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public const string TipName = "DisabledTip";
    public const string TipPath = SceneRoots.Canvas + "/" + TipName;

    /// <summary>How a control that cannot be used is drawn.</summary>
    public const float FadedAlpha = 0.35f;

    public Func<string?> Why = () => null;

    public Func<bool> Fades = () => true;

    public bool ToldOnRelease;

    private bool _hovered;

    /// <summary>The reason the control at <paramref name="control"/> cannot be used now; null when it can or says nothing.</summary>
    public static string? Of(SceneObject? control) => control?.GetComponent<DisabledReason>() is { IsActiveAndEnabled: true } reason ? reason.Why() : null;

    public void OnPointerEnter(PointerEvent pointer)
    {
        _hovered = true;
        ShowTip();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        _hovered = false;
        HideTip();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // A control only at a limit still works the other way: its tip tells, a press goes on as usual.
        if (!ToldOnRelease && Fades() && Why() is { } why)
        {
            ShowMessage.Message(why);
        }
    }

    protected override void Update()
    {
        var why = Why();
        var group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        var alpha = why is not null && Fades() ? FadedAlpha : 1f;
        if (group.Alpha != alpha)
        {
            group.Alpha = alpha;
        }
        if (_hovered)
        {
            ShowTip();
        }
    }

    protected override void OnDisable()
    {
        if (_hovered)
        {
            _hovered = false;
            HideTip();
        }
    }

    private void ShowTip()
    {
        if (Fade.StringToSceneObject(TipPath) is not { } tip)
        {
            return;
        }
        if (Why() is not { } why)
        {
            tip.SetActive(false);
            return;
        }
        if (tip.Child("Text")?.GetComponent<Label>() is { } label && label.Text != why)
        {
            label.Text = why;
        }
        if (tip.GetComponent<RectTransform>() is { } rect && Owner.GetComponent<RectTransform>() is { } control)
        {
            // Above the control, kept inside the canvas.
            var design = Platform.Runtime.DesignSize;
            var at = control.CanvasRect;
            var half = rect.Size / 2f;
            var centre = new Vector2(at.Centre.X, at.Max.Y + half.Y + 8f);
            if (centre.Y + half.Y > design.Y)
            {
                centre.Y = at.Min.Y - half.Y - 8f;
            }
            centre.X = Math.Clamp(centre.X, half.X + 4f, design.X - half.X - 4f);
            rect.Position = centre;
        }
        tip.SetActive(true);
    }

    private static void HideTip() => Fade.StringToSceneObject(TipPath)?.SetActive(false);
}
