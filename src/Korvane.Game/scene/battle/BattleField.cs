using static Korvane.Game.Scene.BattleTuning;

namespace Korvane.Game.Scene;

/// <summary>The battle field: deep space scrolling behind, and the defence line glowing across the bottom.</summary>
public static class BattleField
{
    public const string Name = "BattleField";
    public const string DefenceLine = "FangYuXian";

    /// <summary>Far stars drift, near ones pass faster: a slow parallax.</summary>
    private static float[] LayerSpeeds => [0.12f, 0.3f, 0.65f];

    public static void Build(GameScene scene)
    {
        var field = scene.Create(Name).With<FieldBounds>();
        field.Add("Starfield", s =>
        {
            for (var layer = 0; layer < LayerSpeeds.Length; layer++)
            {
                var index = layer;
                s.Add("Layer" + layer, l =>
                {
                    // The two tiles of a layer start at different heights per layer, so their seams never line up.
                    var offset = -SpaceArt.TileSize * 0.3f * index;
                    l.Add("Tile0", t => t.At(0, offset).Drawn(BattleImages.SpaceSheet, SpaceArt.Stars(index), BattleBuilding.SpaceOrder + 1 + index, additive: true));
                    l.Add("Tile1", t => t.At(0, offset + SpaceArt.TileSize).Drawn(BattleImages.SpaceSheet, SpaceArt.Stars(index), BattleBuilding.SpaceOrder + 1 + index, additive: true));
                });
            }
            s.With<Starfield>(f => f.LayerSpeeds = LayerSpeeds);
        });
        // Enemies that touch the line are counted; their bullets burst on it; the player's side passes it by.
        field.Add(DefenceLine, d =>
        {
            d.At(0, DefenceLineRow)
                .With<CheckDiPass>()
                .With<Korvane.Engine.Physics.BoxCollider>(c => c.Size = new Vector2(4f * FieldHalfWidth, 0.3f));
            d.Add("Glow", g => g.Drawn(BattleImages.EffectSheet, EffectArt.DefenceLine, BattleBuilding.FieldOrder, additive: true));
            d.OnSide(CollisionLayers.PlayerSide);
        });
    }
}
