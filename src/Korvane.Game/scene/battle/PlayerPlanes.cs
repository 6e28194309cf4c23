using Korvane.Engine.Physics;
using Korvane.Engine.Rendering.Particles;
using Korvane.Game.Hangar;
using static Korvane.Game.Scene.BattleTuning;

namespace Korvane.Game.Scene;

/// <summary>
/// The player's plane templates under "MyPlaneModels", one per catalogue plane, and the player's plane
/// "MyPlane" itself, fitted as the starting plane until the hangar sends another.
/// </summary>
public static class PlayerPlanes
{
    public const string MyPlaneName = "MyPlane";

    public static void Build(SceneObject models, SceneObject myPlaneModels)
    {
        var bubble = models.Child(EffectTemplates.Bubble);
        foreach (var plane in PlaneCatalogue.All)
        {
            Plane(models, myPlaneModels, plane, bubble);
        }
        BuildMyPlane(PlaneCatalogue.Get(PlaneCatalogue.StartingPlane), myPlaneModels.Child(PlaneCatalogue.StartingPlane)!);
    }

    /// <summary>The player's plane: steered by a dynamic body without gravity, damped so it stops when let go.</summary>
    private static void BuildMyPlane(PlaneRecord record, SceneObject startingPlane)
    {
        var scene = startingPlane.Scene;
        var myPlane = scene.Create(MyPlaneName).At(0, PlayerRow).OnLayer(CollisionLayers.PlayerSide)
            .Drawn(BattleImages.PlaneSheet, BattleImages.Player(record.Id), BattleBuilding.PlaneOrder)
            .With<PhysicsBody>(b =>
            {
                b.Type = BodyType.Dynamic;
                b.GravityScale = 0f;
                b.LinearDamping = PlayerDamping;
                b.Mass = PlayerMass;
                b.FixedRotation = true;
            })
            .Outlined(record.Design.Outline)
            .With<Move>()
            .With<PlayerPlane>()
            .With<Inspector>(i =>
            {
                i.ShengMing = [100, 100];
                i.GongJi = 20;
                i.DestroyedBoom = BoomType.MiddleLarge;
            })
            // On the plane itself, not a child: the hangar replaces every child when it fits another plane.
            .With<ParticleEmitter>(p => BattleBuilding.ExhaustLook(p, record.Colors.Hue, 1.4f));
        foreach (var mount in startingPlane.Children.ToList())
        {
            scene.Instantiate(mount, myPlane);
        }
    }

    /// <summary>A plane's template: each fitted item on a mount of its own name, where and as the record says.</summary>
    private static void Plane(SceneObject models, SceneObject myPlaneModels, PlaneRecord plane, SceneObject? bubble)
    {
        myPlaneModels.Add(plane.Id, p =>
        {
            p.Hidden().OnLayer(CollisionLayers.PlayerSide)
                .Drawn(BattleImages.PlaneSheet, BattleImages.Player(plane.Id), BattleBuilding.PlaneOrder)
                .Outlined(plane.Design.Outline);
            foreach (var item in plane.Fitted)
            {
                if (item.Pattern is { } pattern)
                {
                    p.Gun(item.Item.Name, item.Mount.X, item.Mount.Y, pattern(models.Child(item.Item.BulletTemplate), item));
                }
                else
                {
                    p.Add(item.Item.Name, h => h.With<HuDun>(s =>
                    {
                        s.ModelObject = bubble;
                        s.HuDunScale = item.HuDunScale;
                    }));
                }
            }
            p.OnSide(CollisionLayers.PlayerSide);
        });
    }
}
