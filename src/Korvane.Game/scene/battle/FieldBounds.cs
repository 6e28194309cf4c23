using Korvane.Engine.Physics;

namespace Korvane.Game.Scene;

/// <summary>
/// Keeps the player's plane over the field and on its row: at either side edge it stops, and any speed outwards is taken away.
/// The edges stop short of the on-screen steering buttons, so the plane never slides under a button. Done without
/// walls, so that bullets flying off the sides do not burst against them.
/// </summary>
public sealed class FieldBounds : Component
{
    /// <summary>World units between the plane's centre and a steering button's inner edge, at the closest.</summary>
    public const float ButtonClearance = 1f;

    public float HalfWidth = BattleTuning.FieldHalfWidth;

    private Camera? _camera;
    private RectTransform? _left;
    private RectTransform? _right;

    /// <summary>The player's plane only steers sideways; a ram that pushed it off its row is undone.</summary>
    public float Row = BattleTuning.PlayerRow;

    protected override void PhysicsStep()
    {
        if (Scene.Find(PlayerPlanes.MyPlaneName) is not { } plane)
        {
            return;
        }
        var position = plane.Position;
        var body = plane.GetComponent<PhysicsBody>();
        if (position.Y != Row)
        {
            plane.Position = position = position with { Y = Row };
            if (body is not null)
            {
                body.Velocity = body.Velocity with { Y = 0f };
            }
        }
        var halfWidth = MathF.Min(HalfWidth, ClearOfButtons());
        if (MathF.Abs(position.X) <= halfWidth)
        {
            return;
        }
        var side = MathF.Sign(position.X);
        plane.Position = position with { X = side * halfWidth };
        if (body is not null && MathF.Sign(body.Velocity.X) == side)
        {
            body.Velocity = body.Velocity with { X = 0f };
        }
    }

    /// <summary>The half-width that keeps the plane off both steering buttons, as the camera shows them now.</summary>
    private float ClearOfButtons()
    {
        // Found once: looking paths up at every step would allocate at every step.
        _camera = _camera is { IsDestroyed: false } ? _camera : Scene.Find(SceneRoots.MainCamera)?.GetComponent<Camera>();
        _left = _left is { IsDestroyed: false } ? _left : Scene.FindPath(ClickUI.GoLeftPath)?.GetComponent<RectTransform>();
        _right = _right is { IsDestroyed: false } ? _right : Scene.FindPath(ClickUI.GoRightPath)?.GetComponent<RectTransform>();
        if (_camera is not { } camera)
        {
            return float.MaxValue;
        }
        var clear = float.MaxValue;
        foreach (var button in (ReadOnlySpan<RectTransform?>)[_left, _right])
        {
            if (button is not null)
            {
                var rect = button.CanvasRect;
                var inner = rect.Centre.X < Runtime.DesignSize.X / 2f ? rect.Max.X : rect.Min.X;
                var world = camera.CanvasToWorld(new Vector2(inner, rect.Centre.Y), Runtime.DesignSize);
                clear = MathF.Min(clear, MathF.Abs(world.X - camera.Owner.Position.X) - ButtonClearance);
            }
        }
        return clear;
    }
}
