using Korvane.Engine.Physics;
using Korvane.Engine.Rendering.Particles;

namespace Korvane.Game.Scene;

/// <summary>The words the battle templates are written in, beside the general scene vocabulary.</summary>
public static class BattleBuilding
{
    /// <summary>Draw orders, back to front.</summary>
    public const int SpaceOrder = -100;
    public const int FieldOrder = -20;
    public const int ExhaustOrder = 0;
    public const int PlaneOrder = 10;
    public const int BulletOrder = 20;
    public const int HuDunOrder = 25;
    public const int BoomOrder = 30;

    /// <summary>A picture of a battle sheet, which may still be being painted: it is taken when first drawn.</summary>
    public static Sprite? Picture(string sheet, string name) => Platform.Images.Find(sheet, name);

    /// <summary>A sprite from one of the battle sheets.</summary>
    public static SceneObject Drawn(this SceneObject obj, string sheet, string name, int order, bool additive = false) =>
        obj.With<SpriteRenderer>(r =>
        {
            r.Sprite = Picture(sheet, name);
            r.SortingOrder = order;
            r.Additive = additive;
        });

    /// <summary>Puts the object and everything below it on one side: guns put their bullets on their own layer.</summary>
    public static SceneObject OnSide(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var part in obj.Descendants())
        {
            part.Layer = layer;
        }
        return obj;
    }

    public static SceneObject Body(this SceneObject obj, BodyType type) => obj.With<PhysicsBody>(b => b.Type = type);

    /// <summary>A solid outline: what planes ram with and what bullets strike.</summary>
    public static SceneObject Outlined(this SceneObject obj, IReadOnlyList<Vector2> points) =>
        obj.With<PolygonCollider>(c => c.Points = points);

    public static SceneObject Trigger(this SceneObject obj, float radius) =>
        obj.With<CircleCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
        });

    public static SceneObject Scaled(this SceneObject obj, float x, float y)
    {
        obj.LocalScale = new Vector3(x, y, 1f);
        return obj;
    }

    public static SceneObject Turned(this SceneObject obj, float degrees)
    {
        obj.LocalRotation = degrees;
        return obj;
    }

    public const string ExhaustName = "Exhaust";

    /// <summary>An engine's exhaust on a child at the nozzle.</summary>
    public static SceneObject Exhaust(this SceneObject plane, Vector2 nozzle, Rgba color, float strength = 1f) =>
        plane.Add(ExhaustName, e => e.At(nozzle.X, nozzle.Y).With<ParticleEmitter>(p => ExhaustLook(p, color, strength)));

    /// <summary>Soft dots streaming out behind the plane and staying where they were let go.</summary>
    public static void ExhaustLook(ParticleEmitter p, Rgba color, float strength)
    {
        p.EmissionRate = 36f * strength;
        p.Lifetime = new ValueRange(0.25f, 0.5f);
        p.Speed = new ValueRange(0.8f, 1.4f);
        p.Direction = -90f;
        p.Spread = 14f;
        p.EmitRadius = 0.03f;
        p.StartSize = 0.16f * strength;
        p.EndSize = 0.02f;
        p.StartColor = Rgba.Lerp(color, Rgba.White, 0.5f).WithAlpha(0.85f);
        p.EndColor = color.WithAlpha(0f);
        p.MaxParticles = 48;
        p.Additive = true;
        p.SortingOrder = ExhaustOrder;
    }
}
