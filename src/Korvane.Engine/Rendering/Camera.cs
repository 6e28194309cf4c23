using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Rendering;

/// <summary>An orthographic camera looking at the world around its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Rgba Background { get; set; } = new(0.02f, 0.03f, 0.07f);

    /// <summary>World size of the visible area for a view of the given aspect (width / height).</summary>
    public Vector2 ViewSize(float aspect) => new(OrthographicSize * 2f * aspect, OrthographicSize * 2f);

    /// <summary>Turns a point of the design canvas (origin bottom-left, y up) into a world point.</summary>
    public Vector2 CanvasToWorld(Vector2 canvasPoint, Vector2 canvasSize)
    {
        var view = ViewSize(canvasSize.X / canvasSize.Y);
        var centre = Owner.Position;
        return new Vector2(
            centre.X + (canvasPoint.X / canvasSize.X - 0.5f) * view.X,
            centre.Y + (canvasPoint.Y / canvasSize.Y - 0.5f) * view.Y);
    }

    /// <summary>Turns a world point into a point of the design canvas.</summary>
    public Vector2 WorldToCanvas(Vector2 worldPoint, Vector2 canvasSize)
    {
        var view = ViewSize(canvasSize.X / canvasSize.Y);
        var centre = Owner.Position;
        return new Vector2(
            ((worldPoint.X - centre.X) / view.X + 0.5f) * canvasSize.X,
            ((worldPoint.Y - centre.Y) / view.Y + 0.5f) * canvasSize.Y);
    }
}
