using Korvane.Game.Levels;
using static Korvane.Game.Scene.BattleTuning;
using static Korvane.Game.Scene.Guns;

namespace Korvane.Game.Scene;

/// <summary>
/// "散花舰": a prowed core inside six petals, a corolla turning over it, and eleven guns. Its main gun "WuQi0"
/// throws fire bursts that scatter into charges; the three guns beside it fire from the start, and the seven on
/// the petals and flanks stay silent until its behaviour switches them on as it loses life.
/// </summary>
public static class ScatterFlowerShip
{
    public const string Id = "Boos_3";

    public static void Build(SceneObject models, SceneObject? bolt, SceneObject? dart, SceneObject? orb, SceneObject? beam,
        SceneObject? burst, SceneObject? bubble) =>
        EnemyTemplates.Plane(models, Id, ScatterShipSpeed, BoomType.Huge, p =>
        {
            p.Add("Petals", petals =>
            {
                foreach (var angle in PlaneDesigns.Boos_3PetalAngles)
                {
                    var a = angle * MathF.PI / 180f;
                    petals.Add("Petal", leaf => leaf.At(MathF.Cos(a) * PlaneDesigns.Boos_3PetalRadius, MathF.Sin(a) * PlaneDesigns.Boos_3PetalRadius)
                        .Turned(angle - 90f)
                        .Drawn(BattleImages.PlaneSheet, BattleImages.Boos3Petal, BattleBuilding.PlaneOrder - 1));
                }
            });
            p.Add("Corolla", c => c.Drawn(BattleImages.PlaneSheet, BattleImages.Boos3Corolla, BattleBuilding.PlaneOrder + 1)
                .With<AnimationPlayer>(a =>
                {
                    a.Add(new AnimationClip("Turn", true, AnimationTrack.Rotation("", (0f, 0f), (10f, 360f))));
                    a.PlayOnEnable = "Turn";
                }));

            p.Gun("WuQi0", 0, 1.3f, Line(burst, 6f, 1.6f));
            p.Gun("WuQi1", 0, 1.0f, Fan(bolt, 2.6f, 2f, 5, -28f, 28f));
            p.Gun("WuQi2", -0.7f, 0.6f, Line(bolt, 2.4f, 2.4f, count: 2, gap: 0.15f));
            p.Gun("WuQi3", 0.7f, 0.6f, Line(bolt, 2.4f, 2.4f, count: 2, gap: 0.15f));
            // The forward petals: homing darts, then short fans turned outwards.
            PetalGun(p, "WuQi4", 30f, 0f, Line(dart, 4.2f, 2.2f));
            PetalGun(p, "WuQi5", 150f, 0f, Line(dart, 4.2f, 2.2f));
            PetalGun(p, "WuQi6", 30f, -25f, Fan(orb, 3.4f, 1.7f, 3, -15f, 15f));
            PetalGun(p, "WuQi7", 150f, 25f, Fan(orb, 3.4f, 1.7f, 3, -15f, 15f));
            p.Gun("WuQi8", -0.5f, 0.9f, Ray(beam, 4.4f, EnemyTemplates.RayMagenta)).Silenced();
            p.Gun("WuQi9", 0.5f, 0.9f, Ray(beam, 4.4f, EnemyTemplates.RayMagenta)).Silenced();
            // The full bloom: a ring of charges all round.
            p.Gun("WuQi10", 0, 0, Fan(orb, 3.2f, 1.5f, 16, -168.75f, 168.75f)).Silenced();

            p.With<Special_Boos_3>();
            EnemyTemplates.FitHuDun(p, bubble, (PlaneDesigns.Boos_3PetalRadius + 0.95f) / EffectArt.BubbleRadius, backAfter: 18f);
        }, outline: Outline.Circle(PlaneDesigns.Boos_3PetalRadius + 0.7f, 16));

    private static void PetalGun(SceneObject ship, string name, float petalAngle, float turn, Action<Weapon> setup)
    {
        var tip = PlaneDesigns.Boos_3PetalTip(petalAngle);
        ship.Gun(name, tip.X, tip.Y, setup).Turned(turn).Silenced();
    }
}
