namespace Korvane.Game.Scene;

/// <summary>
/// Keeps a panel as tall as the text of its stretched label child needs, plus the label's inset, never lower than
/// <see cref="MinHeight"/>: a one-line notice stays slim and three joined ones still fit. Anchor the panel by its
/// top to grow downwards.
/// </summary>
public sealed class GrowWithText : Component
{
    public string LabelName = "Text";
    public float MinHeight;

    protected override void Update()
    {
        if (Owner.GetComponent<RectTransform>() is not { } panel
            || Owner.Child(LabelName) is not { } child
            || child.GetComponent<Label>() is not { } label
            || child.GetComponent<RectTransform>() is not { } inner)
        {
            return;
        }
        // A stretched label's size is minus its insets on both sides.
        var height = MathF.Max(MinHeight, label.TextSize.Y - inner.Size.Y);
        if (height != panel.Size.Y)
        {
            panel.Size = panel.Size with { Y = height };
        }
    }
}
