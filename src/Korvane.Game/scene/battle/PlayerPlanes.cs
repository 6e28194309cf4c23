/*
 * Builds a hidden template for each player plane and then the plane the player flies, armed with
 * copies of the FS_1 template's children. Build looks up the projectile and bubble models and
 * gives each Plane call a list of mount set-ups, delegates that build nothing until Plane runs
 * them with a name. BuildMyPlane comes last because it reads the children of the finished FS_1
 * template. Only those children are copied: the picture, body, outline and stats of the flying
 * plane are set on it directly.
 */
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering.Particles;
using Korvane.Game.Hangar;
using static Korvane.Game.Scene.BattleTuning;
using static Korvane.Game.Scene.Guns;

namespace Korvane.Game.Scene;

/// <summary>
/// The player's plane templates under "MyPlaneModels", one per catalogue plane, and the player's plane
/// "MyPlane" itself, fitted as "FS_1" until the hangar sends another.
/// </summary>
public static class PlayerPlanes
{
    public const string MyPlaneName = "MyPlane";

    public static void Build(SceneObject models, SceneObject myPlaneModels)
    {
        var bolt = models.Child("FS_ATS0");
        var dart = models.Child("FS_Z0");
        var plasma = models.Child("MA_FR0");
        var burst = models.Child("MA_FR1");
        var bubble = models.Child(EffectTemplates.Bubble);

        // One set-up per fitted item, in the catalogue's fitting order; the mounts take the items' names.
        Plane(myPlaneModels, "FS_1",
            Mount(0, 0.5f, Line(bolt, PlayerBoltInterval, 4.5f, spread: 0.003f, life: PlayerBulletLife)),
            Shield(bubble, 1f));
        Plane(myPlaneModels, "TU_1",
            Mount(0, 0.5f, Line(bolt, 0.3f, 4.5f, spread: 0.003f, life: PlayerBulletLife)),
            Mount(0, 0.3f, Fan(bolt, 0.8f, 4.2f, 3, -12f, 12f, gap: 0.07f, life: PlayerBulletLife)));
        Plane(myPlaneModels, "HZ_1",
            Mount(0, 0.6f, Line(dart, 0.6f, 5f, count: 2, gap: 0.15f, life: PlayerBulletLife + 0.5f)),
            Shield(bubble, 1f));
        Plane(myPlaneModels, "BR_1",
            Mount(0, 0.4f, Line(bolt, 0.45f, 4.5f, count: 2, gap: 0.1f, spread: 0.003f, life: PlayerBulletLife)),
            Shield(bubble, 1.15f));
        Plane(myPlaneModels, "FR_1",
            Mount(0, 0.6f, Line(plasma, 0.35f, 4f, spread: 0.004f, life: PlayerBulletLife)),
            Mount(0, 0.3f, Line(burst, 1.4f, 3.2f, life: PlayerBulletLife)));

        BuildMyPlane(myPlaneModels.Child("FS_1")!);
    }

    /// <summary>The player's plane: steered by a dynamic body without gravity, damped so it stops when let go.</summary>
    private static void BuildMyPlane(SceneObject startingPlane)
    {
        var scene = startingPlane.Scene;
        var myPlane = scene.Create(MyPlaneName).At(0, PlayerRow).OnLayer(CollisionLayers.PlayerSide)
            .Drawn(BattleImages.PlaneSheet, BattleImages.Player("FS_1"), BattleBuilding.PlaneOrder)
            .With<PhysicsBody>(b =>
            {
                b.Type = BodyType.Dynamic;
                b.GravityScale = 0f;
                b.LinearDamping = PlayerDamping;
                b.Mass = PlayerMass;
                // Keeps a collision from spinning the body, which would turn the plane and the
                // guns mounted on it.
                b.FixedRotation = true;
            })
            .Outlined(PlaneDesigns.FS_1.Outline)
            .With<Move>()
            .With<Inspector>(i =>
            {
                i.ShengMing = [100, 100];
                i.GongJi = 20;
                i.DestroyedBoom = BoomType.MiddleLarge;
            })
            // On the plane itself, not a child: the hangar replaces every child when it fits another plane.
            .With<ParticleEmitter>(p => BattleBuilding.ExhaustLook(p, BattleImages.PlayerColors["FS_1"].Hue, 1.4f));
        // ToList walks a snapshot, so the loop does not depend on the child list staying unchanged
        // while the copies are made.
        foreach (var mount in startingPlane.Children.ToList())
        {
            scene.Instantiate(mount, myPlane);
        }
    }

    private static void Plane(SceneObject myPlaneModels, string id, params Action<SceneObject, string>[] mounts)
    {
        // The id must be in the catalogue. The catalogue plane is created here only to read the
        // names of its fitted items.
        var fitted = PlaneCatalogue.Create(id)!.WuQi;
        myPlaneModels.Add(id, p =>
        {
            p.Hidden().OnLayer(CollisionLayers.PlayerSide)
                .Drawn(BattleImages.PlaneSheet, BattleImages.Player(id), BattleBuilding.PlaneOrder)
                .Outlined(PlaneDesigns.Get(id).Outline);
            // Mount i takes the name of fitted item i: for TU_1 the line gun gets the name of
            // fitted[0] and the fan that of fitted[1]. The loop follows the mounts, so one too
            // many would index past the fitted items, and one too few would leave the last item
            // without an object.
            for (var i = 0; i < mounts.Length; i++)
            {
                mounts[i](p, fitted[i].WuQiName);
            }
            p.OnSide(CollisionLayers.PlayerSide);
        });
    }

    /// <summary>
    /// Returns a delegate instead of adding the gun, since the name is known only once Plane pairs
    /// the mount with its fitted item.
    /// </summary>
    private static Action<SceneObject, string> Mount(float x, float y, Action<Weapon> setup) =>
        (plane, name) => plane.Gun(name, x, y, setup);

    private static Action<SceneObject, string> Shield(SceneObject? bubble, float scale) =>
        (plane, name) => plane.Add(name, h => h.With<HuDun>(s =>
        {
            s.ModelObject = bubble;
            s.HuDunScale = scale;
        }));
}
