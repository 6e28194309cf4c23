namespace Korvane.Game.Hangar;

/// <summary>What reforging a plane costs and what it pays back.</summary>
public readonly record struct ChongZhuDeal(int JingShi, string Fragment, int Fragments, int JingShiBack, int ChongZiBanBack, int DiZiBanBack);

/// <summary>
/// Reforging: the cost and the pay-back, by plane and by the number of strengthenings done (N), and the new record,
/// drawn at random around the catalogue's figures.
/// </summary>
public static class ChongZhuRules
{
    /// <summary>The cost and pay-back of reforging a plane strengthened <paramref name="n"/> times; none for a plane outside the catalogue.</summary>
    public static ChongZhuDeal? Deal(string planeId, int n)
    {
        if (PlaneCatalogue.Find(planeId) is not { } plane)
        {
            return null;
        }
        var c = plane.ChongZhu;
        var h = (int)(n / c.HalfDivisor);
        var d = h * (h - 1);
        var jingShiBack = (int)(MathF.Pow((h + 1) * 0.5f, 1.5f) / 1.5f * h * 0.5f);
        return new((int)(MathF.Pow(n, c.CostExponent) * c.CostFactor) + c.CostAdd, plane.FragmentName, c.Fragments, jingShiBack,
            (int)(d / c.ChongZiBanDivisor), (int)(d / c.DiZiBanDivisor));
    }

    /// <summary>
    /// A new record for a catalogue plane with its counts back at 0, the plane's figures drawn first in field order,
    /// then the weapons' differences; none for any other id.
    /// </summary>
    public static PlaneData? Reforged(string planeId, Func<float> r)
    {
        if (PlaneCatalogue.Find(planeId) is not { } record)
        {
            return null;
        }
        var plane = record.Create();
        record.ChongZhu.Redraw(plane, r);
        return plane;
    }
}
