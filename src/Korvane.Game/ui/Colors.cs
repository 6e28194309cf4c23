namespace Korvane.Game.UI;

/// <summary>The rarity colours of items, with their rarity numbers 0 (gray) to 4 (orange); red has none.</summary>
public static class Colors
{
    public static readonly Rgba Gray = new(0.60f, 0.60f, 0.60f, 1f);
    public static readonly Rgba Green = new(0.33f, 0.73f, 0.47f, 1f);
    public static readonly Rgba Blue = new(0.33f, 0.57f, 0.73f, 1f);
    public static readonly Rgba Purple = new(0.66f, 0.33f, 0.73f, 1f);
    public static readonly Rgba Orange = new(0.78f, 0.57f, 0.09f, 1f);
    public static readonly Rgba Red = new(0.65f, 0.43f, 0.35f, 1f);

    private static readonly IReadOnlyList<Rgba> ByRarity = [Gray, Green, Blue, Purple, Orange];

    /// <summary>The rarity number of a colour, or −1 when it is none of the five rarity colours.</summary>
    public static int RareColorToRareNum(Rgba RareColor)
    {
        for (var i = 0; i < ByRarity.Count; i++)
        {
            if (SquaredDistance(RareColor, ByRarity[i]) < 1e-10f)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The colour of a rarity number; opaque white for any number outside 0 to 4.</summary>
    public static Rgba RareNumToRareColor(int RareNum) => RareNum >= 0 && RareNum < ByRarity.Count ? ByRarity[RareNum] : Rgba.White;

    private static float SquaredDistance(Rgba a, Rgba b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da;
    }
}
