/*
 * Mirrors scene bodies and colliders into a native simulation and reports the contacts that come
 * out of it. The Add methods only list a component; its native body or fixtures are made in the
 * next Step, and an entry leaves its list there too. What was last built or agreed on is kept in
 * each component's State, and the sync passes compare it with the live object to choose between
 * doing nothing, a small update and a rebuild. Bodies sync before colliders because fixtures need
 * a host, and masses come after the fixtures that shape their inertia. Simulated contacts and
 * kinematic overlaps report into one shared ContactEvents.
 */
using System.Numerics;
using Korvane.Engine.Scene;
using Microsoft.Extensions.Logging;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Korvane.Engine.Physics;

/// <summary>
/// The 2D physics of the scene, in the scene's world units. One step:
/// <list type="number">
/// <item>bodies and colliders that were switched on since get their native bodies and fixtures; those switched
/// off or destroyed lose them; bodies whose objects were moved by code are put where their objects are, and
/// colliders rebuild when their shape, scale, place on the body or layer changed;</item>
/// <item>the simulation steps;</item>
/// <item>moving bodies put their objects where they got to;</item>
/// <item>begin events of the pairs that started touching go to both sides (<see cref="ContactEvents"/>).</item>
/// </list>
/// Nothing of the game runs while the simulation is locked, so handlers may change anything.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    /// <summary>
    /// Native gravity stays zero: SyncBodies applies Gravity as a force on each dynamic body, which
    /// lets GravityScale differ between them.
    /// </summary>
    private readonly World _world = new(AetherVector2.Zero);
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly ContactEvents _events = new();
    private readonly KinematicOverlaps _overlaps;
    private int _lastSerial;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _overlaps = new KinematicOverlaps(_world, _events);
    }

    /// <summary>Which layers meet which.</summary>
    public CollisionRules Rules { get; } = new();

    /// <summary>Acceleration of every dynamic body, times its <see cref="PhysicsBody.GravityScale"/>. None at first.</summary>
    public Vector2 Gravity { get; set; }

    internal void Add(PhysicsBody body)
    {
        // Listed keeps a body from being entered twice. One switched off and on again between two
        // steps is still listed, so it keeps its native body.
        if (!body.State.Listed)
        {
            body.State.Listed = true;
            _bodies.Add(body);
        }
    }

    internal void Add(Collider collider)
    {
        var state = collider.State;
        if (state.Listed)
        {
            return;
        }
        state.Listed = true;
        // Serials start at 1, so 0 means not numbered yet. A collider that returns to the list
        // keeps its number, and with it its place in the order KinematicOverlaps uses to look at a
        // pair from one side.
        if (state.Serial == 0)
        {
            state.Serial = ++_lastSerial;
        }
        _colliders.Add(collider);
    }

    /// <summary>
    /// Objects are written back before events are delivered, so handlers find them where the step
    /// left them. Delivery comes last, when no loop over the two lists is running, so an Add from a
    /// handler can append to them.
    /// </summary>
    internal void Step(float seconds)
    {
        SyncBodies();
        SyncColliders();
        _world.Step(seconds);
        WriteBack();
        _events.BeginStep();
        CollectSimulatedContacts();
        _overlaps.Collect(_colliders);
        _events.Deliver();
    }

    private void SyncBodies()
    {
        // Compacts the list in place and keeps its order: kept is the next slot to fill. With five
        // bodies of which the second drops out, the others end in slots 0 to 3 and RemoveRange(4,
        // 1) cuts the tail.
        var kept = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var state = body.State;
            if (!ContactEvents.TakesPart(body))
            {
                RemoveNative(body);
                state.Listed = false;
                continue;
            }
            _bodies[kept++] = body;

            // Must be read before Follow, which fills state.Native through the ref; afterwards a
            // new body could not be told from an old one.
            var created = state.Native is null;
            if (!Follow(body.Owner, ref state.Native, PhysicsBody.ToAether(body.Type), ref state.SyncedPosition, ref state.SyncedRotation))
            {
                WarnOnce(ref state.Warned, "Physics body on '{Object}' left where it was: its object is at a bad place.", body.Owner.Name);
            }
            else if (created)
            {
                state.Native!.Tag = body;
                body.Configure();
            }

            if (state.Native is { } native && body.Type == BodyType.Dynamic)
            {
                // Gravity is multiplied by the mass because the simulation divides force by mass
                // again. Gravity (0, -10) with scale 0.5 and mass 4 gives a force of (0, -20),
                // which is an acceleration of -5.
                var force = state.PendingForce + Gravity * (body.GravityScale * body.Mass);
                if (force != Vector2.Zero)
                {
                    native.ApplyForce(force.ToAether());
                }
            }
            // Cleared even when nothing was applied, so forces do not pile up on a body that has
            // no native body yet.
            state.PendingForce = Vector2.Zero;
        }
        _bodies.RemoveRange(kept, _bodies.Count - kept);
    }

    private void SyncColliders()
    {
        var kept = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!ContactEvents.TakesPart(collider))
            {
                RemoveFixtures(collider);
                RemoveOwnStaticBody(collider);
                collider.State.Listed = false;
                continue;
            }
            _colliders[kept++] = collider;
            SyncCollider(collider);
        }
        _colliders.RemoveRange(kept, _colliders.Count - kept);

        // Runs after all colliders are synced, since ApplyMass takes the inertia from the fixtures
        // then on the body. A body with several changed colliders is recomputed once.
        foreach (var body in _bodies)
        {
            if (body.State.MassDirty && body.State.Native is not null)
            {
                body.ApplyMass();
            }
        }
    }

    /// <summary>
    /// Picks the host first, either the attached body's native body or a static one of the
    /// collider's own, then does the least work that brings the fixtures up to date.
    /// </summary>
    private void SyncCollider(Collider collider)
    {
        var state = collider.State;
        var body = collider.AttachedBody;
        Body host;
        SceneObject frame;
        if (body is not null)
        {
            if (body.State.Native is not { } native)
            {
                // Its body could not be placed: the collider waits with it.
                RemoveFixtures(collider);
                return;
            }
            // The collider stood alone before and now has a body above it, so its private static
            // body is no longer needed.
            if (state.OwnStaticBody is not null)
            {
                RemoveFixtures(collider);
                RemoveOwnStaticBody(collider);
            }
            host = native;
            frame = body.Owner;
        }
        else
        {
            if (PlaceOwnStaticBody(collider) is not { } own)
            {
                return;
            }
            host = own;
            frame = collider.Owner;
        }

        // Local to world, then world to host frame. The frame has position and rotation but no
        // scale, so scale ends up in the fixtures' shape. A body at (10, 5) with a collider object
        // at (12, 5), both unturned and unscaled, gives an offset of (2, 0); moving both together
        // leaves it unchanged and nothing is rebuilt.
        var toHost = collider.Owner.WorldMatrix * ShapeMath.WorldToFrame(frame.Position, frame.Rotation);
        if (!StillOnHost(collider) || state.Host != host || state.BuiltShapeVersion != collider.ShapeVersion
            || !ShapeMath.NearlyEqual(state.BuiltMatrix, toHost))
        {
            // The old fixtures must go first, because Build overwrites the Host and HostBody
            // needed to find them.
            RemoveFixtures(collider);
            Build(collider, host, body, toHost);
        }
        else if (state.BuiltLayer != collider.Owner.Layer || state.BuiltRulesVersion != Rules.Version)
        {
            Filter(collider);
        }
        // Switching between trigger and solid needs no new fixtures. After a rebuild the two
        // values already agree and this is skipped.
        if (state.BuiltTrigger != collider.IsTrigger)
        {
            state.BuiltTrigger = collider.IsTrigger;
            foreach (var fixture in state.Fixtures)
            {
                fixture.IsSensor = collider.IsTrigger;
            }
        }
    }

    private void Build(Collider collider, Body host, PhysicsBody? body, Matrix3x2 toHost)
    {
        var state = collider.State;
        // What is being built is recorded before the attempt, so a shape that fails is not tried
        // again at each step, only once its host, shape or matrix changes.
        state.Host = host;
        state.HostBody = body;
        state.BuiltMatrix = toHost;
        state.BuiltShapeVersion = collider.ShapeVersion;
        string? problem;
        try
        {
            problem = FixtureBuilder.Build(collider, host, toHost, state.Fixtures);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            problem = e.Message;
        }
        if (problem is not null)
        {
            // The builder adds fixtures as it goes, so a failure at the third convex part leaves
            // two on the host; they are taken off so that a collider takes part whole or not at
            // all.
            foreach (var fixture in state.Fixtures)
            {
                host.Remove(fixture);
            }
            state.Fixtures.Clear();
            WarnOnce(ref state.Warned, "Collider on '{Object}' takes no part: {Problem}.", collider.Owner.Name, problem);
        }
        foreach (var fixture in state.Fixtures)
        {
            // The tag leads from a native contact back to its collider; fixtures without one are
            // passed over when contacts are collected.
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
        }
        state.BuiltTrigger = collider.IsTrigger;
        Filter(collider);
        if (body is not null)
        {
            body.State.MassDirty = true;
        }
    }

    private void Filter(Collider collider)
    {
        var state = collider.State;
        var layer = collider.Owner.Layer;
        state.BuiltLayer = layer;
        state.BuiltRulesVersion = Rules.Version;
        var valid = CollisionRules.IsValidLayer(layer);
        if (!valid)
        {
            WarnOnce(ref state.Warned, "Collider on '{Object}' meets nothing: its layer {Layer} is not one of 0 to 31.", collider.Owner.Name, layer);
        }
        // One bit per layer: layer 3 gives 8. The validity check matters because C# uses only the
        // low five bits of the shift count, so layer 32 would otherwise pass for layer 0.
        var category = valid ? (Category)(1 << layer) : Category.None;
        var mask = (Category)(int)Rules.MaskOf(layer);
        foreach (var fixture in state.Fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
        }
    }

    /// <summary>The collider's own static body, created or moved to where its object is; none at a bad place.</summary>
    private Body? PlaceOwnStaticBody(Collider collider)
    {
        var state = collider.State;
        if (!Follow(collider.Owner, ref state.OwnStaticBody, AetherBodyType.Static, ref state.SyncedPosition, ref state.SyncedRotation))
        {
            WarnOnce(ref state.Warned, "Collider on '{Object}' left where it was: its object is at a bad place.", collider.Owner.Name);
        }
        return state.OwnStaticBody;
    }

    /// <summary>
    /// Makes <paramref name="native"/> where <paramref name="obj"/> is, or moves it there when code moved the object
    /// since they last agreed; false, leaving it as it was, when the object is at a bad place.
    /// </summary>
    private bool Follow(SceneObject obj, ref Body? native, AetherBodyType type, ref Vector2 syncedPosition, ref float syncedRotation)
    {
        var position = obj.Position;
        var rotation = obj.Rotation;
        // Stops NaN and infinity before they reach the simulation.
        if (!ShapeMath.IsFinite(position) || !float.IsFinite(rotation))
        {
            return false;
        }
        if (native is null)
        {
            // The scene works in degrees, the simulation in radians.
            native = _world.CreateBody(position.ToAether(), rotation * ShapeMath.DegreesToRadians, type);
        }
        else if (position != syncedPosition || rotation != syncedRotation)
        {
            native.SetTransform(position.ToAether(), rotation * ShapeMath.DegreesToRadians);
        }
        // These are compared exactly next time; a difference means the object was moved outside
        // the simulation.
        syncedPosition = position;
        syncedRotation = rotation;
        return true;
    }

    /// <summary>Whether the fixtures' host is still the native body they were put on.</summary>
    private static bool StillOnHost(Collider collider)
    {
        var state = collider.State;
        // Without a HostBody the fixtures belong on the collider's own static body. A body
        // switched off and on again has a different native body, so the comparison fails and its
        // colliders rebuild.
        return state.Host is not null
            && (state.HostBody is null ? state.Host == state.OwnStaticBody : state.HostBody.State.Native == state.Host);
    }

    /// <summary>
    /// When the host is gone its fixtures went with it, and only the references are dropped.
    /// Otherwise they are taken off one by one and the body's mass is marked for recomputing.
    /// </summary>
    private static void RemoveFixtures(Collider collider)
    {
        var state = collider.State;
        if (StillOnHost(collider))
        {
            foreach (var fixture in state.Fixtures)
            {
                state.Host!.Remove(fixture);
            }
            if (state.HostBody is not null)
            {
                state.HostBody.State.MassDirty = true;
            }
        }
        state.Fixtures.Clear();
        state.Host = null;
        state.HostBody = null;
    }

    private void RemoveOwnStaticBody(Collider collider)
    {
        var state = collider.State;
        if (state.OwnStaticBody is null)
        {
            return;
        }
        // Done while OwnStaticBody is still set, since StillOnHost compares against it.
        if (state.Host == state.OwnStaticBody)
        {
            RemoveFixtures(collider);
        }
        _world.Remove(state.OwnStaticBody);
        state.OwnStaticBody = null;
    }

    private void RemoveNative(PhysicsBody body)
    {
        if (body.State.Native is not { } native)
        {
            return;
        }
        // The colliders on it notice at their own sync that their host has gone.
        body.KeepVelocity();
        _world.Remove(native);
        body.State.Native = null;
    }

    private void WriteBack()
    {
        foreach (var body in _bodies)
        {
            var state = body.State;
            // Static and disabled bodies are not moved by the step, so their objects are left
            // alone.
            if (state.Native is not { } native || body.Type == BodyType.Static || !native.Enabled)
            {
                continue;
            }
            var position = native.Position.ToNumerics();
            var rotation = native.Rotation / ShapeMath.DegreesToRadians;
            var owner = body.Owner;
            if (position != state.SyncedPosition)
            {
                owner.Position = position;
                // Reads the value back instead of storing position, because the object may return
                // a slightly different number than it was given. Otherwise the next Follow would
                // take that difference for a move by code.
                state.SyncedPosition = owner.Position;
            }
            if (rotation != state.SyncedRotation)
            {
                owner.Rotation = rotation;
                state.SyncedRotation = owner.Rotation;
            }
        }
    }

    private void CollectSimulatedContacts()
    {
        var head = _world.ContactList;
        // The list is a ring with head as its marker: an empty one has head.Next equal to head,
        // and the loop ends at once.
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            // Touch is asked last, so pairs that are merely near each other, with a contact but no
            // touching shapes, are not reported to it.
            if (!contact.IsTouching
                || contact.FixtureA.Tag is not Collider a
                || contact.FixtureB.Tag is not Collider b
                || !_events.Touch(a, b))
            {
                continue;
            }
            // One sensor is enough to make the meeting a trigger, which carries no point or
            // normal.
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                _events.Begin(a, b, true, default, default);
                continue;
            }
            contact.GetWorldManifold(out var normal, out var points);
            _events.Begin(a, b, false, ContactGeometry.Midpoint(ref contact.Manifold, ref points), normal.ToNumerics());
        }
    }

    /// <summary>Bad data is told once per body or collider, not at every step.</summary>
    private void WarnOnce(ref bool warned, string template, params object?[] args)
    {
        // A collider's warnings about place, shape and layer share one flag, so the first one told
        // silences the others.
        if (warned)
        {
            return;
        }
        warned = true;
        _runtime.Log.LogWarning(template, args);
    }
}
