using System.Numerics;
using Korvane.Engine.Scene;
using Microsoft.Extensions.Logging;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Korvane.Engine.Physics;

/// <summary>
/// Makes its object take part in the simulation, together with the colliders on it and below it. The world
/// has no gravity unless <see cref="PhysicsWorld.Gravity"/> is set, and each body takes
/// <see cref="GravityScale"/> of it. Velocities are world units (and degrees) per second.
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyType _type = BodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _linearDamping;
    private bool _fixedRotation;
    private bool _simulated = true;

    public BodyType Type
    {
        get => _type;
        set
        {
            _type = value;
            if (State.Native is { } native)
            {
                native.BodyType = ToAether(value);
                State.MassDirty = true;
            }
        }
    }

    public Vector2 Velocity
    {
        get
        {
            if (_type == BodyType.Static)
            {
                return Vector2.Zero;
            }
            return State.Native is { } native ? native.LinearVelocity.ToNumerics() : _velocity;
        }
        set
        {
            if (!ShapeMath.IsFinite(value))
            {
                Warn($"velocity {value}");
                return;
            }
            _velocity = value;
            if (State.Native is { } native)
            {
                native.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get
        {
            if (_type == BodyType.Static)
            {
                return 0f;
            }
            return State.Native is { } native ? native.AngularVelocity / ShapeMath.DegreesToRadians : _angularVelocity;
        }
        set
        {
            if (!float.IsFinite(value))
            {
                Warn($"angular velocity {value}");
                return;
            }
            _angularVelocity = value;
            if (State.Native is { } native)
            {
                native.AngularVelocity = value * ShapeMath.DegreesToRadians;
            }
        }
    }

    /// <summary>Mass of a dynamic body, whatever the size of its colliders; the turning inertia follows their shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Warn($"mass {value}");
                return;
            }
            _mass = value;
            State.MassDirty = true;
        }
    }

    public float GravityScale { get; set; }

    /// <summary>Share of the velocity lost per second, roughly.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            if (State.Native is { } native)
            {
                native.LinearDamping = value;
            }
        }
    }

    /// <summary>Contacts never turn the body; code and <see cref="AngularVelocity"/> still do.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (State.Native is { } native)
            {
                native.FixedRotation = value;
                State.MassDirty = true;
            }
        }
    }

    /// <summary>Off: the body and its colliders take no part, keeping their state until it is on again.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (State.Native is { } native)
            {
                native.Enabled = value;
            }
        }
    }

    internal BodyState State { get; private set; } = new();

    /// <summary>Pushes a dynamic body during the next physics step; ignored by other bodies.</summary>
    public void AddForce(Vector2 force)
    {
        if (!ShapeMath.IsFinite(force))
        {
            Warn($"force {force}");
            return;
        }
        if (_type == BodyType.Dynamic)
        {
            State.PendingForce += force;
        }
    }

    /// <summary>Changes a dynamic body's velocity at once by impulse / mass; ignored by other bodies.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!ShapeMath.IsFinite(impulse))
        {
            Warn($"impulse {impulse}");
            return;
        }
        if (_type == BodyType.Dynamic)
        {
            Velocity += impulse / _mass;
        }
    }

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    /// <summary>Gives the new native body everything set so far.</summary>
    internal void Configure()
    {
        var native = State.Native!;
        native.FixedRotation = _fixedRotation;
        native.LinearDamping = _linearDamping;
        native.Enabled = _simulated;
        native.SleepingAllowed = false;
        if (_type != BodyType.Static)
        {
            native.LinearVelocity = _velocity.ToAether();
            native.AngularVelocity = _angularVelocity * ShapeMath.DegreesToRadians;
        }
        State.MassDirty = true;
    }

    /// <summary>The set mass, with the turning inertia its fixtures give at that mass.</summary>
    internal void ApplyMass()
    {
        State.MassDirty = false;
        var native = State.Native!;
        if (_type != BodyType.Dynamic)
        {
            return;
        }
        native.ResetMassData();
        var naturalMass = native.Mass;
        var naturalInertia = native.Inertia;
        native.Mass = _mass;
        if (!_fixedRotation && naturalMass > 0f && naturalInertia > 0f)
        {
            native.Inertia = naturalInertia * _mass / naturalMass;
        }
    }

    /// <summary>Keeps the last velocity when the native body goes, so it is there if the body comes back.</summary>
    internal void KeepVelocity()
    {
        if (State.Native is { } native && _type != BodyType.Static)
        {
            _velocity = native.LinearVelocity.ToNumerics();
            _angularVelocity = native.AngularVelocity / ShapeMath.DegreesToRadians;
        }
    }

    protected internal override void OnEnable() => Runtime.Physics.Add(this);

    protected internal override void OnCopied(Component original)
    {
        if (original is PhysicsBody body)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }
        State = new BodyState();
    }

    private void Warn(string what)
    {
        if (State.Warned || Owner is null)
        {
            return;
        }
        State.Warned = true;
        Runtime.Log.LogWarning("Physics body on '{Object}' ignored a bad {What}.", Owner.Name, what);
    }
}
