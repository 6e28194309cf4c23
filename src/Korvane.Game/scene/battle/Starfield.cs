namespace Korvane.Game.Scene;

/// <summary>
/// Scrolls the star layers below it downwards, each at its own speed, so the field seems to fly forward. Each
/// layer holds two tiles stacked; a tile that has slid a whole tile below the view jumps back above the other.
/// </summary>
public sealed class Starfield : Component
{
    /// <summary>Units per second of each child layer, in child order.</summary>
    public float[] LayerSpeeds = [];

    public float TileHeight = SpaceArt.TileSize;

    protected override void Update()
    {
        var step = FPS.FPSTime;
        var layers = Owner.Children;
        for (var i = 0; i < layers.Count && i < LayerSpeeds.Length; i++)
        {
            foreach (var tile in layers[i].Children)
            {
                var p = tile.LocalPosition;
                var y = p.Y - LayerSpeeds[i] * step;
                if (y < -TileHeight)
                {
                    y += 2f * TileHeight;
                }
                tile.LocalPosition = p with { Y = y };
            }
        }
    }
}
