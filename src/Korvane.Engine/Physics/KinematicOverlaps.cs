using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Korvane.Engine.Physics;

/// <summary>
/// The simulation only pairs colliders when one of the bodies is dynamic. Bullets, planes on routes and the
/// defence line are kinematic or static, and their meetings matter just as much, so after each step this
/// asks the broad phase about every kinematic collider and tests the shapes itself. Each kinematic pair is
/// looked at once (from its earlier-registered side); static colliders never look, so static pairs never meet.
/// </summary>
internal sealed class KinematicOverlaps
{
    private readonly World _world;
    private readonly ContactEvents _events;
    private readonly BroadPhaseQueryCallback _visit;
    private Collider _self = null!;
    private Fixture _fixture = null!;
    private Transform _transform;

    public KinematicOverlaps(World world, ContactEvents events)
    {
        _world = world;
        _events = events;
        _visit = Visit;
    }

    public void Collect(List<Collider> colliders)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        foreach (var collider in colliders)
        {
            var host = collider.State.Host;
            if (host is null || host.BodyType != AetherBodyType.Kinematic || !host.Enabled)
            {
                continue;
            }
            _self = collider;
            host.GetTransform(out _transform);
            foreach (var fixture in collider.State.Fixtures)
            {
                _fixture = fixture;
                fixture.Shape.ComputeAABB(out var box, ref _transform, 0);
                broadPhase.Query(_visit, ref box);
            }
        }
        _self = null!;
        _fixture = null!;
    }

    private bool Visit(int proxyId)
    {
        var fixture = _world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        var body = fixture.Body;
        if (body == _fixture.Body || body.BodyType == AetherBodyType.Dynamic || fixture.Tag is not Collider other)
        {
            return true;
        }
        if (body.BodyType == AetherBodyType.Kinematic && other.State.Serial < _self.State.Serial)
        {
            return true;
        }
        if ((_fixture.CollidesWith & fixture.CollisionCategories) == Category.None
            || (_fixture.CollisionCategories & fixture.CollidesWith) == Category.None)
        {
            return true;
        }
        body.GetTransform(out var otherTransform);
        if (!ContactGeometry.Touch(_fixture.Shape, ref _transform, fixture.Shape, ref otherTransform, out var manifold, out var flipped)
            || !_events.Touch(_self, other))
        {
            return true;
        }
        var isTrigger = _fixture.IsSensor || fixture.IsSensor;
        if (isTrigger)
        {
            _events.Begin(_self, other, true, default, default);
        }
        else
        {
            var (point, normal) = ContactGeometry.PointAndNormal(ref manifold, flipped, _fixture.Shape, ref _transform, fixture.Shape, ref otherTransform);
            _events.Begin(_self, other, false, point, normal);
        }
        return true;
    }
}
