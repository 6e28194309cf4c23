using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Places an interface object inside its parent's rectangle, in canvas units with the origin at the bottom
/// left and y up. Anchors are fractions of the parent rectangle; with equal anchors the size is
/// <see cref="Size"/>, with spread anchors <see cref="Size"/> is added to the anchored span. The pivot is the
/// point of this rectangle (as fractions) that sits at the anchor point plus <see cref="Position"/>.
/// An object without a parent rectangle takes the canvas as its parent.
/// The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Anchors at one point.</summary>
    public RectTransform Anchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        return this;
    }

    /// <summary>Fills the parent rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle laid out in the parent's unscaled coordinates, before any scale.</summary>
    public Rect LayoutRect
    {
        get
        {
            var parent = ParentTransform();
            var parentRect = parent?.LayoutRect ?? new Rect(Vector2.Zero, Runtime.DesignSize);
            var anchorMinPoint = parentRect.Min + parentRect.Size * AnchorMin;
            var anchorMaxPoint = parentRect.Min + parentRect.Size * AnchorMax;
            var size = anchorMaxPoint - anchorMinPoint + Size;
            var anchorPoint = anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * Pivot;
            var pivotPoint = anchorPoint + Position;
            return new Rect(pivotPoint - size * Pivot, size);
        }
    }

    /// <summary>The rectangle in canvas units, after this object's and every ancestor's scale about their pivots.</summary>
    public Rect CanvasRect
    {
        get
        {
            var layout = LayoutRect;
            var (scale, offset) = Frame(layout);
            return new Rect(layout.Min * scale + offset, layout.Size * scale);
        }
    }

    public bool Contains(Vector2 canvasPoint) => CanvasRect.Contains(canvasPoint);

    /// <summary>The map from this object's layout coordinates to the canvas: p * scale + offset.</summary>
    private (Vector2 Scale, Vector2 Offset) Frame(Rect layout)
    {
        var parent = ParentTransform();
        var (parentScale, parentOffset) = parent is null ? (Vector2.One, Vector2.Zero) : parent.Frame(parent.LayoutRect);
        var s = new Vector2(Owner.LocalScale.X, Owner.LocalScale.Y);
        var pivotPoint = layout.Min + layout.Size * Pivot;
        // Scale about the pivot, then apply the parent's frame.
        var ownOffset = pivotPoint - pivotPoint * s;
        return (s * parentScale, ownOffset * parentScale + parentOffset);
    }

    private RectTransform? ParentTransform() => Owner.Parent?.GetComponent<RectTransform>();
}
