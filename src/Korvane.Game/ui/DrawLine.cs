namespace Korvane.Game.UI;

/// <summary>Draws a straight line between two points the player presses, one press after the other.</summary>
public sealed class DrawLine : Component
{
    public const float LineThickness = 3f;

    /// <summary>The line template: a thin interface image.</summary>
    public SceneObject? ModleObject;
    public Vector2 StartPoint;
    public Vector2 EndPoint;

    protected override void Update()
    {
        var input = Platform.Input;
        if (!input.PointerPressedThisFrame)
        {
            return;
        }
        if (StartPoint.LengthSquared() < 1e-10f)
        {
            StartPoint = input.PointerPosition;
            return;
        }
        EndPoint = input.PointerPosition;
        DrawNewLine(StartPoint, EndPoint);
        StartPoint = Vector2.Zero;
        EndPoint = Vector2.Zero;
    }

    /// <summary>A copy of the template under this object, centred between the two canvas points and turned along them.</summary>
    public SceneObject? DrawNewLine(Vector2 StartPoint, Vector2 EndPoint)
    {
        if (ModleObject is null)
        {
            return null;
        }
        var line = Scene.Instantiate(ModleObject, Owner);
        var rect = line.GetComponent<RectTransform>() ?? line.AddComponent<RectTransform>();
        var origin = Owner.GetComponent<RectTransform>()?.CanvasRect.Min ?? Vector2.Zero;
        rect.Anchor(Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = (StartPoint + EndPoint) / 2f - origin;
        rect.Size = new Vector2(Vector2.Distance(StartPoint, EndPoint), LineThickness);
        var angle = MathF.Atan((StartPoint.Y - EndPoint.Y) / (StartPoint.X - EndPoint.X)) * (180f / MathF.PI);
        // Two presses on one spot give 0 / 0: such a line has no direction to turn to.
        line.LocalRotation = float.IsNaN(angle) ? 0f : angle;
        line.SetActive(true);
        return line;
    }
}
