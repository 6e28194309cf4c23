using Korvane.Engine.Physics;

namespace Korvane.Game.Combat;

/// <summary>Flies a spawned plane along its route at its speed, facing its way, and rams planes of the other side.</summary>
public sealed class DiMove : Component, IContactHandler
{
    public BezierEquation Road = new(new[] { new Vector2(0, 6), new Vector2(0, -6) });
    public float t = 0.00001f;
    public TimeSpan LastTime;
    public Vector2 LastPoint;
    public float Velocity = 1f;
    public Vector2 FaceTo = new(0, 1);
    public bool HasDestroyed;

    // Start, not enable: the spawner gives the copy its route after the copy is already switched on.
    protected override void Start()
    {
        LastPoint = Road.Count(t);
        LastTime = Platform.Clock.Elapsed;
    }

    protected override void Update()
    {
        if (t <= 0.99f)
        {
            RouteStep();
        }
        else
        {
            DriftToStop();
        }
    }

    private void RouteStep()
    {
        var points = Road.Points;
        var n = points.Length;
        var travel = Velocity * FPS.FPSTime;
        var l = MathF.Round(t * n, MidpointRounding.ToEven) / n;
        var h = 1f / (n - 1);
        var a = Road.Count(l);
        Vector2 b, m;
        if (l <= 0.5f)
        {
            b = Road.Count(l + h);
            m = Road.Count(l + h / 2f);
        }
        else
        {
            b = Road.Count(l - h);
            m = Road.Count(l - h / 2f);
        }
        var k = Vector2.Distance(a, b) / (Vector2.Distance(a, m) + Vector2.Distance(m, b));
        var w = k * MathF.Pow(k, 0.25f);
        var g = travel / Vector2.Distance(points[0], points[n - 1]);
        var d = Vector2.Distance(LastPoint, Road.Count(t + g));
        var s = g * travel / (w * d);
        if (!float.IsFinite(s))
        {
            // A route without length, or a plane without speed, has no next point: it has arrived.
            t = 1f;
            return;
        }
        var q = Road.Count(t + s);
        t += s;

        FaceTo = q - LastPoint;
        WorldPoint.Place(Owner, new Vector3(LastPoint, 0f));
        Owner.Rotation = Angles.FacingRotation(FaceTo);
        var now = Platform.Clock.Elapsed;
        var elapsed = (float)((now - LastTime).TotalMilliseconds / 1000.0);
        // Two steps within one clock tick keep the velocity they had.
        if (elapsed > 0f && Owner.GetComponent<PhysicsBody>() is { } body)
        {
            body.Velocity = FaceTo / elapsed;
        }
        LastPoint = q;
        LastTime = now;
    }

    private void DriftToStop()
    {
        if (Owner.GetComponent<PhysicsBody>() is not { } body)
        {
            return;
        }
        var v = body.Velocity;
        // The last route step's velocity carries the frame-time jitter of that frame; a plane never drifts faster
        // than it flies.
        var speed = v.Length();
        if (speed > Velocity && Velocity > 0f)
        {
            v *= Velocity / speed;
        }
        body.Velocity = speed > 0.01f ? v + (Vector2.Zero - v) * Math.Clamp(FPS.FPSTime, 0f, 1f) : Vector2.Zero;
    }

    public void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Layer == Owner.Layer || other.Layer == CombatScene.NeutralLayer || HasDestroyed
            || other.GetComponent<Inspector>() is not { } target || Owner.GetComponent<Inspector>() is not { } own)
        {
            return;
        }
        var r1 = Platform.Random.Value();
        var r2 = Platform.Random.Value();
        target.ShengMing[0] = target.ShengMing[0] - (int)((0.9f + 0.2f * r1) * own.ShengMing[0]) - (int)((0.9f + 0.2f * r2) * own.GongJi);
        own.ShengMing[0] = 0;
        HasDestroyed = true;
    }
}
