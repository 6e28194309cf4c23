using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle unless given; give the viewport a
/// <see cref="Mask"/> to clip the content) with the wheel and with its scroll bars, never further than the content
/// reaches. Positions run from 0 to 1: vertically 1 shows the content's top, horizontally 0 shows its left edge;
/// content no larger than the viewport stands at its top (left). A scroll bar, when given, holds its axis's
/// position, so setting its value scrolls; the view places the content from the positions on every update and
/// sizes the bars' handles to the part in view. One wheel notch away from the player moves
/// <see cref="WheelStep"/> canvas units towards the top (towards the left when the view only scrolls sideways).
/// </summary>
public sealed class ScrollView : Component, IScrollHandler
{
    private float _vertical = 1f;
    private float _horizontal;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    public ScrollBar? VerticalBar { get; set; }

    public ScrollBar? HorizontalBar { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public float WheelStep { get; set; } = 40f;

    /// <summary>1 with the content's top in view, 0 with its bottom.</summary>
    public float VerticalPosition
    {
        get => VerticalBar?.Value ?? _vertical;
        set => SetPosition(value, VerticalBar, ref _vertical);
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge.</summary>
    public float HorizontalPosition
    {
        get => HorizontalBar?.Value ?? _horizontal;
        set => SetPosition(value, HorizontalBar, ref _horizontal);
    }

    void IScrollHandler.OnScroll(PointerEvent pointer)
    {
        if (Frame() is not { } f)
        {
            return;
        }
        var step = pointer.Wheel * WheelStep;
        if (Vertical && f.Hidden.Y > 0)
        {
            VerticalPosition += step / f.Hidden.Y;
        }
        else if (Horizontal && !Vertical && f.Hidden.X > 0)
        {
            HorizontalPosition -= step / f.Hidden.X;
        }
    }

    protected internal override void Update() => Place();

    private void SetPosition(float value, ScrollBar? bar, ref float own)
    {
        if (float.IsNaN(value))
        {
            return;
        }
        value = Math.Clamp(value, 0f, 1f);
        if (bar is null)
        {
            own = value;
        }
        else
        {
            bar.Value = value;
        }
        Place();
    }

    private void Place()
    {
        if (Frame() is not { } f)
        {
            return;
        }
        var delta = Vector2.Zero;
        if (Vertical)
        {
            delta.Y = f.View.Max.Y + (1f - VerticalPosition) * f.Hidden.Y - f.Content.Max.Y;
        }
        if (Horizontal)
        {
            delta.X = f.View.Min.X - HorizontalPosition * f.Hidden.X - f.Content.Min.X;
        }
        if (delta != Vector2.Zero)
        {
            var perLocal = CanvasUnitsPerLocalUnit(Content!);
            Content!.Position += delta / perLocal;
        }
        if (VerticalBar is { } v)
        {
            v.Size = f.Content.Height > 0 ? f.View.Height / f.Content.Height : 1f;
        }
        if (HorizontalBar is { } h)
        {
            h.Size = f.Content.Width > 0 ? f.View.Width / f.Content.Width : 1f;
        }
    }

    /// <summary>How far the content moves on the canvas per unit of its position: its ancestors' scale.</summary>
    private static Vector2 CanvasUnitsPerLocalUnit(RectTransform rect)
    {
        var layout = rect.LayoutRect.Size * new Vector2(rect.Owner.LocalScale.X, rect.Owner.LocalScale.Y);
        var canvas = rect.CanvasRect.Size;
        return new Vector2(layout.X != 0 && canvas.X != 0 ? canvas.X / layout.X : 1f,
            layout.Y != 0 && canvas.Y != 0 ? canvas.Y / layout.Y : 1f);
    }

    /// <summary>The viewport, the content and how far the content reaches beyond the viewport, in canvas units.</summary>
    private (Rect View, Rect Content, Vector2 Hidden)? Frame()
    {
        var view = (Viewport ?? Owner.GetComponent<RectTransform>())?.CanvasRect;
        if (view is not { } v || Content?.CanvasRect is not { } c)
        {
            return null;
        }
        return (v, c, Vector2.Max(Vector2.Zero, c.Size - v.Size));
    }
}
