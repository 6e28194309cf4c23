namespace Korvane.Game.Hangar;

/// <summary>What the next improvement of a plane costs: crystals and the plane's own fragments.</summary>
public readonly record struct GaiJinCost(int JingShi, string Fragment, int Fragments);

/// <summary>
/// The costs of improvement, which grow with the number of improvements done (G) without a limit, and its gains,
/// each won by a random chance.
/// </summary>
public static class GaiJinRules
{
    /// <summary>The next improvement of a plane improved <paramref name="g"/> times; none for a plane outside the catalogue.</summary>
    public static GaiJinCost? Cost(string planeId, int g)
    {
        if (PlaneCatalogue.Find(planeId) is not { } plane)
        {
            return null;
        }
        var c = plane.GaiJin;
        return new((int)(g * c.Linear + MathF.Pow(g, c.Exponent) * 0.5f + 3f), plane.FragmentName, (int)(g / c.FragmentDivisor));
    }

    /// <summary>
    /// Raises the improvement count and draws the gains, life first, then energy, attack and attack percent; a
    /// second chance of a figure is drawn only when its first failed.
    /// </summary>
    public static void Improve(PlaneData plane, Func<float> random)
    {
        var c = PlaneCatalogue.Get(plane.ShortName).GaiJin;
        plane.GaiJinNum++;
        plane.MaxShengMing += (int)(c.MaxShengMing?.Draw(random) ?? 0f);
        plane.MaxNengLiang += (int)(c.MaxNengLiang?.Draw(random) ?? 0f);
        plane.GongJiAddNum += (int)(c.GongJiAddNum?.Draw(random) ?? 0f);
        if (c.GongJiAddPercent is { } percent)
        {
            plane.GongJiAddPercent += percent.Draw(random);
        }
    }
}
