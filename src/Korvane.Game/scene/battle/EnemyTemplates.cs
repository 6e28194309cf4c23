using Korvane.Engine.Physics;
using static Korvane.Game.Scene.BattleTuning;
using static Korvane.Game.Scene.Guns;

namespace Korvane.Game.Scene;

/// <summary>
/// The enemy plane templates under "ObjectModels": warm silhouettes on kinematic bodies that the spawner copies,
/// each with its speed, its guns, its exhaust and, where its waves give it one, its shield.
/// </summary>
public static class EnemyTemplates
{
    private static readonly Rgba RayRed = new(1f, 0.3f, 0.2f);
    internal static readonly Rgba RayMagenta = new(1f, 0.3f, 0.8f);

    public static void Build(SceneObject models)
    {
        var bolt = models.Child("DI_ATS0");
        var dart = models.Child("DI_Z0");
        var orb = models.Child("DI_Ball");
        var beam = models.Child(BulletTemplates.Laser);
        var bubble = models.Child(EffectTemplates.Bubble);
        var plasma = models.Child(BulletTemplates.Plasma);
        var burst = models.Child(BulletTemplates.FireBurst);

        Plane(models, "FS_1", FighterSpeed, BoomType.Normal, p =>
            p.Gun("Gun", 0, 0.45f, Line(bolt, 2f, 2.4f, spread: 0.01f)));
        Plane(models, "FS_2", HeavyFighterSpeed, BoomType.Normal, p =>
        {
            p.Gun("GunL", -0.24f, 0.3f, Line(bolt, 2.2f, 2.6f, count: 2, gap: 0.15f));
            p.Gun("GunR", 0.24f, 0.3f, Line(bolt, 2.2f, 2.6f, count: 2, gap: 0.15f));
        });
        Plane(models, "TU_1", TurtleSpeed, BoomType.MiddleLarge, p =>
            p.Gun("Gun", 0, 0.5f, Fan(bolt, 2.6f, 2f, 3, -20f, 20f)));
        Plane(models, "TU_2", HeavyTurtleSpeed, BoomType.MiddleLarge, p =>
        {
            p.Gun("Gun", 0, 0.6f, Fan(bolt, 2.8f, 2f, 5, -30f, 30f));
            p.Gun("Mortar", 0, 0.2f, Line(orb, 4.2f, 1.5f));
        });
        Plane(models, "LS_1", ShuttleSpeed, BoomType.Normal, p =>
            p.Gun("Gun", 0, 0.7f, Line(bolt, 1.4f, 3f)));
        Plane(models, "BR_1", BirdSpeed, BoomType.Normal, p =>
        {
            p.Gun("Gun", 0, 0.35f, Line(bolt, 2.2f, 2.6f, count: 2, gap: 0.12f));
            FitHuDun(p, bubble, 1.15f);
        });
        Plane(models, "HZ_1", LeafSpeed, BoomType.Normal, p =>
            p.Gun("Gun", 0, 0.6f, Line(dart, 3f, 2.2f)));
        Plane(models, "SQ_1", ConeSpeed, BoomType.MiddleLarge, p =>
        {
            p.Gun("Ray", 0, 0.7f, Ray(beam, 4f, RayRed));
            p.Gun("GunL", -0.4f, 0.5f, Line(bolt, 2.4f, 2.4f));
            p.Gun("GunR", 0.4f, 0.5f, Line(bolt, 2.4f, 2.4f));
        });
        Plane(models, "JY_2", DiscSpeed, BoomType.Normal, p =>
            p.Gun("Gun", 0, 0.45f, Fan(orb, 3.2f, 1.8f, 3, -22f, 22f)));
        // A slow burst that scatters on what it meets, between quick pairs of plasma.
        Plane(models, "FR_1", FlameSpeed, BoomType.MiddleLarge, p =>
        {
            p.Gun("Fire", 0, 0.6f, Line(burst, 5.5f, 1.7f));
            p.Gun("Plasma", 0, 0.5f, Line(plasma, 5.5f, 2.2f, spread: 0.01f));
        });
        // One long-range beam, slow to charge and wide of the mark on a plane that keeps moving.
        Plane(models, "JA_1", LaserSpeed, BoomType.Normal, p =>
        {
            p.Gun("Ray", 0, 0.7f, Ray(beam, 7.5f, SideColors.Laser.Hue, wobble: 0.8f));
            // Its own thin shield, unless its wave gives it a stronger one.
            FitHuDun(p, bubble, 1.15f, LaserHuDun);
        });
        Carrier(models, bolt, dart);
        Warship(models, orb, dart, beam, bubble);
        ScatterFlowerShip.Build(models, bolt, dart, orb, beam, burst, bubble);
        Satellite.Build(models, bolt, dart, orb, plasma, burst, bubble);
    }

    /// <summary>
    /// A plane template: picture, kinematic body, solid outline, health holder, route flight; then its guns and
    /// parts, and an exhaust at every nozzle.
    /// </summary>
    internal static SceneObject Plane(SceneObject models, string id, float speed, BoomType boom, Action<SceneObject> build,
        Vector2[]? outline = null, int order = BattleBuilding.PlaneOrder)
    {
        var design = PlaneDesigns.Get(id);
        return models.Add(id, p =>
        {
            p.Hidden().OnLayer(CollisionLayers.Enemy)
                .Drawn(BattleImages.PlaneSheet, BattleImages.Enemy(id), order)
                .Body(BodyType.Kinematic)
                .Outlined(outline ?? design.Outline)
                .With<Inspector>(i =>
                {
                    i.DestroyedBoom = boom;
                    i.DestroyedTime = 0.8f;
                })
                .With<DiMove>(m => m.Velocity = speed)
                .With<SideLook>(l => l.PlaneId = id);
            build(p);
            foreach (var nozzle in design.Engines)
            {
                p.Exhaust(nozzle, BattleImages.EnemyColors[id].Hue);
            }
            p.OnSide(CollisionLayers.Enemy);
        });
    }

    internal static void FitHuDun(SceneObject plane, SceneObject? bubble, float scale, int strength = 50, float backAfter = 20f) =>
        plane.Add("HuDun", h => h.With<HuDun>(s =>
        {
            s.ModelObject = bubble;
            s.HuDunScale = scale;
            s.HuDunMaxShengMing = strength;
            s.HuDunShengMingNow = strength;
            s.HuDunChongZhiShiJian = backAfter;
        }));

    private const float PodX = 1.32f;

    /// <summary>"星壹舰": a hull over a swept wing, with a gun pod at each wing tip.</summary>
    private static void Carrier(SceneObject models, SceneObject? bolt, SceneObject? dart) =>
        Plane(models, "Boos_1", CarrierSpeed, BoomType.Huge, p =>
        {
            p.Add("Wing", w => w.Drawn(BattleImages.PlaneSheet, BattleImages.Boos1Wing, BattleBuilding.PlaneOrder - 1));
            foreach (var side in new[] { -1f, 1f })
            {
                var left = side < 0;
                p.Add(left ? "PodL" : "PodR", pod => pod.At(side * PodX, -0.15f)
                    .Drawn(BattleImages.PlaneSheet, BattleImages.Boos1Pod, BattleBuilding.PlaneOrder + 1));
                // On the hull, not in the pod: a line gun turns with its own and its parent's rotation only, so
                // one a level deeper would keep firing up the screen while the ship flies down it.
                p.Gun(left ? "PodGunL" : "PodGunR", side * PodX, 0.45f, Line(bolt, 2.2f, 2.6f, count: 3, gap: 0.12f));
            }
            p.Gun("Fan", 0, 1.4f, Fan(bolt, 2.4f, 2f, 7, -45f, 45f));
            p.Gun("Homing", 0, 0.5f, Line(dart, 4f, 2.2f));
        }, outline: PlaneDesigns.Boos_1Hull);

    /// <summary>"奇圆舰": a core disc inside a turning ring that carries four turrets.</summary>
    private static void Warship(SceneObject models, SceneObject? orb, SceneObject? dart, SceneObject? beam, SceneObject? bubble) =>
        Plane(models, "Boos_2", WarshipSpeed, BoomType.Huge, p =>
        {
            p.Add("Ring", r =>
            {
                r.Drawn(BattleImages.PlaneSheet, BattleImages.Boos2Ring, BattleBuilding.PlaneOrder - 1);
                for (var i = 0; i < 4; i++)
                {
                    var angle = 45f + 90f * i;
                    var a = angle * MathF.PI / 180f;
                    r.Add("Turret" + i, t => t.At(MathF.Cos(a) * PlaneDesigns.Boos_2RingRadius, MathF.Sin(a) * PlaneDesigns.Boos_2RingRadius)
                        .Turned(angle - 90f)
                        .Drawn(BattleImages.PlaneSheet, BattleImages.Boos2Turret, BattleBuilding.PlaneOrder + 1));
                }
                r.With<AnimationPlayer>(a =>
                {
                    a.Add(new AnimationClip("Turn", true, AnimationTrack.Rotation("", (0f, 0f), (24f, 360f))));
                    a.PlayOnEnable = "Turn";
                });
            });
            p.Gun("RayL", -0.5f, 0.8f, Ray(beam, 4.5f, RayMagenta));
            p.Gun("RayR", 0.5f, 0.8f, Ray(beam, 4.5f, RayMagenta));
            p.Gun("OrbRing", 0, 0, Fan(orb, 2.4f, 1.6f, 12, -165f, 165f));
            p.Gun("Homing", 0, 1f, Line(dart, 2.8f, 2.2f));
            // A bubble round the whole ring: the ship lasts until its guns have had their say, and comes back
            // shielded if the fight drags on.
            FitHuDun(p, bubble, (PlaneDesigns.Boos_2RingRadius + 0.35f) / EffectArt.BubbleRadius, WarshipHuDun, 15f);
        }, outline: Outline.Circle(PlaneDesigns.Boos_2RingRadius + 0.1f, 16));
}
