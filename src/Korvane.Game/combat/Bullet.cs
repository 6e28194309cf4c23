namespace Korvane.Game.Combat;

/// <summary>A bullet in flight: straight or homing, or a laser beam; turns its contacts into damage.</summary>
public sealed class Bullet : Component
{
    public ZiDanKind Kind = ZiDanKind.普通子弹;
    public float RotationRectify;
    public Vector2 Direction = new(0, 1);
    public float Velocity = 4f;
    public float MaxAngleVelocity;
    public bool HasBoomed;
    public float[] GongJiRectify = { 1f, 1f };
    public SceneObject? Aim;
}
