namespace Korvane.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; under uneven scale it takes the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override bool IsRound => true;

    internal override ReadOnlySpan<System.Numerics.Vector2> LocalCorners => ReadOnlySpan<System.Numerics.Vector2>.Empty;

    internal override float LocalRadius => _radius;
}
