namespace Korvane.Game.Hangar;

/// <summary>What the next improvement of a plane costs: crystals and the plane's own fragments.</summary>
public readonly record struct GaiJinCost(int JingShi, string Fragment, int Fragments);

/// <summary>
/// The costs of improvement, which grow with the number of improvements done (G) without a limit, and its gains,
/// each won by a random chance.
/// </summary>
public static class GaiJinRules
{
    /// <summary>The next improvement of a plane improved <paramref name="g"/> times; none for a plane outside the table.</summary>
    public static GaiJinCost? Cost(string planeId, int g)
    {
        var fragment = PlaneCatalogue.FragmentName(planeId);
        return planeId switch
        {
            "FS_1" => new((int)(g * 0.9f + MathF.Pow(g, 1.4f) * 0.5f + 3f), fragment, (int)(g / 5f)),
            "TU_1" => new(Others(g), fragment, (int)(g / 4.5f)),
            "HZ_1" or "BR_1" or "FR_1" => new(Others(g), fragment, (int)(g * 0.25f)),
            _ => null,
        };
    }

    private static int Others(int g) => (int)(g * 0.95f + MathF.Pow(g, 1.42f) * 0.5f + 3f);

    /// <summary>
    /// Raises the improvement count and draws the gains, life first, then energy, attack and attack percent; a
    /// second chance of a figure is drawn only when its first failed.
    /// </summary>
    public static void Improve(PlaneData plane, Func<float> random)
    {
        plane.GaiJinNum++;
        bool Below(float chance) => random() < chance;
        switch (plane.ShortName)
        {
            case "FS_1":
                plane.MaxShengMing += Below(0.5f) ? 2 : Below(0.75f) ? 4 : 0;
                plane.MaxNengLiang += Below(0.33f) ? 3 : 0;
                plane.GongJiAddNum += Below(0.33f) ? 2 : 0;
                plane.GongJiAddPercent += Below(0.125f) ? 0.003f : 0f;
                break;
            case "TU_1":
                plane.MaxShengMing += Below(0.4f) ? 3 : Below(0.65f) ? 8 : 0;
                plane.MaxNengLiang += Below(0.33f) ? 5 : 0;
                plane.GongJiAddNum += Below(0.33f) ? 1 : 0;
                plane.GongJiAddPercent += Below(0.25f) ? 0.002f : 0f;
                break;
            case "HZ_1":
                plane.MaxShengMing += Below(0.3f) ? 3 : Below(0.5f) ? 8 : 0;
                plane.MaxNengLiang += Below(0.4f) ? 5 : Below(0.6f) ? 8 : 0;
                plane.GongJiAddNum += Below(0.4f) ? 1 : 0;
                plane.GongJiAddPercent += Below(0.25f) ? 0.002f : 0f;
                break;
            case "BR_1":
                plane.MaxShengMing += Below(0.32f) ? 2 : Below(0.4f) ? 6 : 0;
                plane.MaxNengLiang += Below(0.5f) ? 5 : 0;
                plane.GongJiAddNum += Below(0.3f) ? 1 : 0;
                break;
            case "FR_1":
                plane.MaxShengMing += Below(0.3f) ? 3 : Below(0.5f) ? 8 : 0;
                plane.MaxNengLiang += Below(0.4f) ? 6 : Below(0.6f) ? 10 : 0;
                plane.GongJiAddNum += Below(0.45f) ? 1 : 0;
                plane.GongJiAddPercent += Below(0.3f) ? 0.002f : 0f;
                break;
        }
    }
}
