namespace Korvane.Game.Combat;

/// <summary>Flies a spawned plane along its route at its speed, facing its way, and rams planes of the other side.</summary>
public sealed class DiMove : Component
{
    public BezierEquation Road = new(new[] { new Vector2(0, 6), new Vector2(0, -6) });
    public float t = 0.00001f;
    public DateTime LastTime;
    public Vector2 LastPoint;
    public float Velocity = 1f;
    public Vector2 FaceTo = new(0, 1);
    public bool HasDestroyed;
}
