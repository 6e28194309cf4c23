using Korvane.Engine.Input;
using Korvane.Engine.Physics;

namespace Korvane.Game.Autopilot;

/// <summary>
/// A steering player with the A and D keys: it flies under the lowest enemy in view so its guns, which fire
/// straight up, keep hitting it, and moves aside from the bullets, beams and rams it sees coming. Each frame it
/// weighs every place along its row by the threats that would reach the plane on the way there, and heads for
/// the safest one nearest its target.
/// </summary>
public sealed class ScriptedPilot : IPilot
{
    /// <summary>How far ahead it looks for beams, rams, bullets and homing darts, in seconds; and how finely.</summary>
    private const float Horizon = 1.6f;
    private const float RamHorizon = 0.9f;
    private const float BulletHorizon = 0.9f;
    private const float HomingHorizon = 0.5f;
    private const float Step = 0.1f;

    /// <summary>
    /// What a blow costs against being away from the target: a bolt is worth a sidestep only when it is about to
    /// land, since every second away from the target is a second closer to a plane getting through; a ram (the
    /// rammer's life and attack) is worth nearly anything.
    /// </summary>
    private const float BulletWeight = 4f;
    private const float HomingWeight = 3f;
    private const float RamWeight = 80f;
    private const float OnTargetWeight = 6f;
    private const float OnTargetWidth = 1.2f;
    private const float TargetWeight = 0.5f;

    /// <summary>Sideways speed it counts on, under the 2.8 limit, after the moment the plane needs to turn round.</summary>
    private const float Reach = 2.4f;
    private const float TurnLag = 0.12f;

    /// <summary>Distances from the plane's centre at which a bullet strikes its shield bubble, or a plane rams.</summary>
    private const float BulletRadius = 1.05f;
    private const float PlaneRadius = 1.5f;

    /// <summary>How far a fighter's outline reaches from its centre; a bigger ship rams from further off by the difference.</summary>
    private const float FighterReach = 0.9f;

    /// <summary>Half a beam's length and width, as its collider has them.</summary>
    private const float BeamHalfLength = 3.8f;
    private const float BeamHalfWidth = 0.3f;

    /// <summary>Enemies lower than this above the plane are only avoided: there is no time left to shoot them.</summary>
    private const float LastChanceHeight = 1.3f;

    private const float Edge = 8.3f;
    private const float Spacing = 0.2f;

    /// <summary>What it counts on doing to a target while dodging now and then, and how fast its bolts climb.</summary>
    private const float ExpectedDamagePerSecond = 60f;
    private const float BoltSpeed = 6f;

    /// <summary>How many seconds more urgent another enemy must be to draw it off the one it is shooting.</summary>
    private const float SwitchMargin = 1.5f;

    private readonly List<Threat> _threats = new();
    private SceneObject? _target;

    /// <summary>Enemies above this height cannot be seen yet, so they are not chased.</summary>
    public float ViewTop { get; init; } = 5.4f;

    public void Steer(SceneObject plane, SceneObject space, InputState input)
    {
        var x = plane.Position.X;
        var row = plane.Position.Y;
        var vx = plane.GetComponent<PhysicsBody>()?.Velocity.X ?? 0f;
        CollectThreats(space);
        var target = TargetX(space, row) ?? x;

        var best = x;
        var bestCost = float.MaxValue;
        for (var c = -Edge; c <= Edge + 0.001f; c += Spacing)
        {
            var off = MathF.Abs(c - target);
            var cost = Danger(x, vx, c, row) + OnTargetWeight * MathF.Min(off, OnTargetWidth) + TargetWeight * off + 0.2f * MathF.Abs(c - x);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = c;
            }
        }
        Hold(input, best - x, vx);
    }

    /// <summary>
    /// The x of the enemy to shoot: of those in view that can still be shot down before they are too low, the
    /// one with the least time to spare, the one it is already shooting unless another is clearly more urgent;
    /// when none can be, the lowest.
    /// </summary>
    private float? TargetX(SceneObject space, float row)
    {
        SceneObject? urgent = null;
        SceneObject? lowest = null;
        var least = float.MaxValue;
        foreach (var obj in space.Children)
        {
            if (!IsLiveEnemyPlane(obj) || obj.Position.Y >= ViewTop || obj.Position.Y <= row + LastChanceHeight)
            {
                continue;
            }
            if (lowest is null || obj.Position.Y < lowest.Position.Y)
            {
                lowest = obj;
            }
            var spare = SecondsToSpare(obj, row);
            if (spare >= 0f && spare < least)
            {
                least = spare;
                urgent = obj;
            }
        }
        if (_target is { } current && current != urgent && IsLiveEnemyPlane(current) && current.Position.Y < ViewTop
            && current.Position.Y > row + LastChanceHeight && SecondsToSpare(current, row) is var spareNow
            && spareNow >= 0f && spareNow < least + SwitchMargin)
        {
            urgent = current;
        }
        _target = urgent ?? lowest;
        return _target?.Position.X;
    }

    /// <summary>
    /// The time left, once the plane's fire and its bolts' flight have brought the enemy down, before the enemy
    /// would have been too low to shoot: below 0 it cannot be done.
    /// </summary>
    private static float SecondsToSpare(SceneObject enemy, float row)
    {
        var life = enemy.GetComponent<Inspector>()!.ShengMing[0];
        var shield = enemy.GetComponentInChildren<HuDun>() is { IsHuDunExist: true } h ? h.HuDunShengMingNow : 0;
        var sinking = MathF.Max(0.05f, -(enemy.GetComponent<PhysicsBody>()?.Velocity.Y ?? 0f));
        var height = enemy.Position.Y - row;
        var left = (height - LastChanceHeight) / sinking;
        return left - (life + shield) / ExpectedDamagePerSecond - height / BoltSpeed;
    }

    private static float Bulk(SceneObject plane)
    {
        if (plane.GetComponent<PolygonCollider>() is not { } outline)
        {
            return 0f;
        }
        var reach = 0f;
        foreach (var point in outline.Points)
        {
            reach = MathF.Max(reach, point.Length());
        }
        return MathF.Max(0f, reach * MathF.Abs(plane.LossyScale.X) - FighterReach);
    }

    private static bool IsLiveEnemyPlane(SceneObject obj) =>
        !obj.IsDestroyed && obj.Layer == CombatScene.EnemyLayer && obj.GetComponent<Bullet>() is null
        && obj.GetComponent<Inspector>() is { IsDestroyed: false };

    private void CollectThreats(SceneObject space)
    {
        _threats.Clear();
        foreach (var obj in space.Children)
        {
            if (obj.IsDestroyed || obj.Layer != CombatScene.EnemyLayer)
            {
                continue;
            }
            var velocity = obj.GetComponent<PhysicsBody>()?.Velocity ?? Vector2.Zero;
            if (obj.GetComponent<Bullet>() is { } bullet)
            {
                if (bullet.Kind == ZiDanKind.激光束)
                {
                    _threats.Add(new Threat(obj.Position, Vector2.Zero, BeamHalfWidth + BulletRadius, BulletWeight, Horizon, bullet.Direction));
                }
                else if (!bullet.HasBoomed)
                {
                    // A homing dart turns after the plane: only a late sidestep throws it off.
                    var homing = bullet.Kind == ZiDanKind.追踪子弹;
                    _threats.Add(new Threat(obj.Position, velocity, BulletRadius, homing ? HomingWeight : BulletWeight, homing ? HomingHorizon : BulletHorizon, null));
                }
            }
            else if (IsLiveEnemyPlane(obj))
            {
                // A bigger ship is seen coming for longer too: getting out from under it takes that much longer.
                var bulk = Bulk(obj);
                _threats.Add(new Threat(obj.Position, velocity, PlaneRadius + bulk, RamWeight, RamHorizon + bulk / Reach, null));
            }
        }
    }

    /// <summary>What flying from <paramref name="x"/> towards <paramref name="c"/> would run into within the horizon.</summary>
    private float Danger(float x, float vx, float c, float row)
    {
        var danger = 0f;
        foreach (var threat in _threats)
        {
            for (var t = 0f; t <= threat.Horizon; t += Step)
            {
                var at = new Vector2(PlaneX(x, vx, c, t), row);
                if (threat.Reaches(at, t))
                {
                    // The sooner the blow, the less a later change of mind could still save the plane.
                    danger += threat.Weight * (1f - 0.6f * t / threat.Horizon);
                    break;
                }
            }
        }
        return danger;
    }

    private static float PlaneX(float x, float vx, float c, float t)
    {
        var coast = MathF.Min(t, TurnLag);
        var from = x + vx * coast;
        var reach = Reach * (t - coast);
        return from + Math.Clamp(c - from, -reach, reach);
    }

    /// <summary>Holds the key that brings the plane's speed towards one that closes on the place without overshooting it.</summary>
    private static void Hold(InputState input, float dx, float vx)
    {
        var wanted = Math.Clamp(dx * 4f, -Move.MaxSteeringSpeed, Move.MaxSteeringSpeed);
        var left = vx > wanted + 0.25f;
        var right = vx < wanted - 0.25f;
        input.SetKey(Key.A, left);
        input.SetKey(Key.D, right);
    }

    private readonly record struct Threat(Vector2 Position, Vector2 Velocity, float Radius, float Weight, float Horizon, Vector2? Beam)
    {
        public bool Reaches(Vector2 at, float t)
        {
            if (Beam is { } direction)
            {
                var along = Vector2.Dot(at - Position, direction);
                var across = MathF.Abs(Cross(at - Position, direction));
                return MathF.Abs(along) <= BeamHalfLength + 0.5f && across <= Radius;
            }
            return Vector2.Distance(Position + Velocity * t, at) <= Radius;
        }

        private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }
}
