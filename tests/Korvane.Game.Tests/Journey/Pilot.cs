using Korvane.Engine.Input;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Headless;

namespace Korvane.Game.Tests.Journey;

/// <summary>
/// A player in a battle who holds A or D to sit under the lowest enemy, steps aside from one about to ram, and
/// lets the guns fire on their own.
/// Frames of 1/30 s keep a whole level quick to fly.
/// </summary>
public sealed class Pilot(HeadlessHost host)
{
    public const float FrameSeconds = 1f / 30f;

    /// <summary>How far off the target the plane may sit before it steers.</summary>
    private const float Slack = 0.15f;

    /// <summary>Seconds of the plane's present speed taken into account, so it brakes before it overshoots.</summary>
    private const float Lead = 0.3f;

    /// <summary>An enemy plane closer above than this, and nearer sideways than the width, is about to ram.</summary>
    private const float RamDistance = 1.5f;

    private const float RamWidth = 0.9f;

    /// <summary>An enemy this far below the plane still counts as at its height: one that sits there is flown into.</summary>
    private const float Level = 0.5f;

    /// <summary>
    /// Flies until the battle is over, running <paramref name="eachFrame"/> before every frame flown; false when
    /// it was not over within <paramref name="timeoutSeconds"/>.
    /// </summary>
    public bool FlyUntilTheBattleEnds(float timeoutSeconds, Action? eachFrame = null)
    {
        var until = host.Clock.Now + TimeSpan.FromSeconds(timeoutSeconds);
        while (Map.IsZhanDou)
        {
            if (host.Clock.Now >= until)
            {
                Steer(false);
                return false;
            }
            Steer(true);
            eachFrame?.Invoke();
            host.Frame(FrameSeconds);
        }
        Steer(false);
        host.Frame(FrameSeconds);
        return true;
    }

    private readonly Dictionary<SceneObject, float> _lastHeight = new();

    /// <summary>
    /// Where the plane should be: out of the way of a plane coming down on it, else under the lowest enemy plane
    /// above it, or at its height and not coming down (bullets fly up, so one that got past is left to the defence
    /// line). Null to stay put.
    /// </summary>
    private float? Aim(SceneObject plane)
    {
        var enemies = host.Require("Space").Children
            .Where(c => !c.IsGone && c.Layer == CollisionLayers.Enemy && c.GetComponent<Inspector>() is not null && c.GetComponent<Bullet>() is null)
            .ToList();
        var me = plane.Position;
        var coming = enemies
            .Where(e => _lastHeight.TryGetValue(e, out var y) && e.Position.Y < y && e.Position.Y - me.Y is > -Level and < RamDistance)
            .ToList();
        _lastHeight.Clear();
        enemies.ForEach(e => _lastHeight[e] = e.Position.Y);
        if (coming.FirstOrDefault(e => MathF.Abs(e.Position.X - me.X) < RamWidth) is { } rammer)
        {
            return rammer.Position.X + (me.X > rammer.Position.X ? 1 : -1) * 2 * RamWidth;
        }
        return enemies.Except(coming).Where(e => e.Position.Y > me.Y - Level).OrderBy(e => e.Position.Y).FirstOrDefault()?.Position.X;
    }

    private void Steer(bool flying)
    {
        var offset = 0f;
        if (flying && host.Scene.Find("MyPlane") is { } plane && Aim(plane) is { } x)
        {
            var velocity = plane.GetComponent<PhysicsBody>()?.Velocity.X ?? 0f;
            offset = x - (plane.Position.X + velocity * Lead);
        }
        host.Input.SetKey(Key.A, offset < -Slack);
        host.Input.SetKey(Key.D, offset > Slack);
    }
}
