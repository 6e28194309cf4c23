using Korvane.Game.Levels;
using static Korvane.Game.Scene.BattleTuning;
using static Korvane.Game.Scene.Guns;

namespace Korvane.Game.Scene;

/// <summary>
/// "凡却 IYN-3701N号 人造卫星": a disc so vast that, parked high above the field, only the rim facing the player
/// shows, with its emitter deck, its solar wings reaching past the edges of the view and four escort turrets slung
/// below. The deck's guns "WuQi1" to "WuQi5" fire from the start; "WuQi0", "WuQi6" and "WuQi7" wait for the
/// satellite's behaviour; the turrets are its escort guns, which fire faster at its last stand.
/// </summary>
public static class Satellite
{
    public const string Id = "Boos_4";

    /// <summary>The turrets along the deck (x, y on the disc, facing the field), in the order the behaviour lists them.</summary>
    private static readonly IReadOnlyList<Vector2> TurretSpots = [new(-2.7f, 12.1f), new(2.7f, 12.1f), new(-5.6f, 10.9f), new(5.6f, 10.9f)];

    public static void Build(SceneObject models, SceneObject? bolt, SceneObject? dart, SceneObject? orb,
        SceneObject? plasma, SceneObject? burst, SceneObject? bubble) =>
        EnemyTemplates.Plane(models, Id, SatelliteSpeed, BoomType.Huge, p =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                p.Add(side < 0 ? "WingL" : "WingR", w => w.At(side * 13.4f, 7.4f).Turned(side * -12f)
                    .Drawn(BattleImages.PlaneSheet, BattleImages.Boos4Wing, BattleBuilding.PlaneOrder - 1));
            }
            p.Add("Deck", d => d.Drawn(BattleImages.PlaneSheet, BattleImages.Boos4Deck, BattleBuilding.PlaneOrder + 1));

            p.Gun("WuQi0", 0, 11.9f, Line(burst, 4.6f, 1.6f, count: 2, gap: 0.3f, spread: 0.04f)).Silenced();
            p.Gun("WuQi1", 0, 11.7f, Fan(bolt, 4.6f, 2f, 9, -40f, 40f));
            p.Gun("WuQi2", -4.2f, 10.9f, Line(bolt, 3.8f, 2.4f, count: 3, gap: 0.15f));
            p.Gun("WuQi3", 4.2f, 10.9f, Line(bolt, 3.8f, 2.4f, count: 3, gap: 0.15f));
            p.Gun("WuQi4", -7f, 8.9f, Line(dart, 6.4f, 2.2f));
            p.Gun("WuQi5", 7f, 8.9f, Line(dart, 6.4f, 2.2f));
            p.Gun("WuQi6", 0, 11.8f, Fan(orb, 6f, 1.6f, 13, -66f, 66f)).Silenced();
            p.Gun("WuQi7", 0, 11.8f, Fan(plasma, 7f, 2.2f, 5, -40f, 40f)).Silenced();

            var turrets = new List<SceneObject>();
            for (var i = 0; i < TurretSpots.Count; i++)
            {
                var spot = TurretSpots[i];
                // A line gun turns with its own and its parent's rotation only, not the satellite's: the turret is
                // turned about to aim its gun down the field, and its picture turned back.
                turrets.Add(p.Add("HuWei" + i, t =>
                {
                    t.At(spot.X, spot.Y).Turned(180f);
                    t.Add("Body", b => b.Turned(180f).Drawn(BattleImages.PlaneSheet, BattleImages.Boos4Turret, BattleBuilding.PlaneOrder + 2));
                    t.Gun("WuQi0", 0, -0.8f, Line(bolt, 3.6f + 0.5f * i, 2.6f));
                }));
            }
            p.With<Special_Boos_4>(b => b.JA_1 = turrets);
            EnemyTemplates.FitHuDun(p, bubble, (PlaneDesigns.Boos_4Radius + 2.8f) / EffectArt.BubbleRadius, backAfter: SatelliteHuDunBack);
        }, outline: Outline.Circle(PlaneDesigns.Boos_4Radius + 1f, 48));
}
