using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Keeps its object's rectangle as high as the text of its label takes at the rectangle's width, so that a long
/// text inside a scroll view's content can be scrolled through. Set the pivot's y to 1 to grow downwards.
/// </summary>
public sealed class FitHeightToText : Component
{
    protected internal override void Update()
    {
        if (Owner.GetComponent<Label>() is not { } label || Owner.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        // With spread anchors the size adds to the anchored span; take the span out so the total is the text's height.
        var span = rect.LayoutRect.Height - rect.Size.Y;
        var height = label.TextSize.Y - span;
        if (height != rect.Size.Y)
        {
            rect.Size = rect.Size with { Y = height };
        }
    }
}
