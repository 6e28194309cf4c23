namespace Korvane.Game.Hangar;

/// <summary>What reforging a plane costs and what it pays back.</summary>
public readonly record struct ChongZhuDeal(int JingShi, string Fragment, int Fragments, int JingShiBack, int ChongZiBanBack, int DiZiBanBack);

/// <summary>
/// Reforging: the cost and the pay-back, by plane and by the number of strengthenings done (N), and the new record,
/// drawn at random around the catalogue's figures.
/// </summary>
public static class ChongZhuRules
{
    public static ChongZhuDeal? Deal(string planeId, int n)
    {
        var h = planeId == "FR_1" ? (int)(n / 1.6f) : (int)(n * 0.5f);
        var d = h * (h - 1);
        var jingShiBack = (int)(MathF.Pow((h + 1) * 0.5f, 1.5f) / 1.5f * h * 0.5f);
        var fragment = PlaneCatalogue.FragmentName(planeId);
        return planeId switch
        {
            "FS_1" => new((int)(MathF.Pow(n, 1.15f) * 0.35f) + 5, fragment, 2, jingShiBack, (int)(d * 0.125f), (int)(d / 6f)),
            "TU_1" or "HZ_1" => new((int)(MathF.Pow(n, 1.15f) * 0.45f) + 8, fragment, 3, jingShiBack, (int)(d / 6f), (int)(d * 0.125f)),
            "BR_1" => new((int)(MathF.Pow(n, 1.15f) * 0.35f) + 6, fragment, 3, jingShiBack, (int)(d / 6f), (int)(d * 0.125f)),
            "FR_1" => new((int)(MathF.Pow(n, 1.2f) * 0.5f) + 12, fragment, 3, jingShiBack, (int)(d * 0.25f), (int)(d * 0.25f)),
            _ => null,
        };
    }

    /// <summary>
    /// A new record for a catalogue plane with its counts back at 0, the plane's figures drawn first in field order,
    /// then the weapons' differences; none for any other id.
    /// </summary>
    public static PlaneData? Reforged(string planeId, Func<float> r)
    {
        if (PlaneCatalogue.Create(planeId) is not { } plane)
        {
            return null;
        }
        switch (planeId)
        {
            case "FS_1":
                plane.MaxShengMing = (int)((r() - 0.6f) * 50f) + 100;
                plane.GongJiAddNum = (int)(r() * 7f);
                plane.GongJiAddPercent = (int)(r() * 3f * 10f) / 1000f;
                plane.MaxNengLiang = (int)((r() - 0.6f) * 50f) + 200;
                break;
            case "TU_1":
                plane.MaxShengMing = (int)(r() * 80f - 30f) + 200;
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 10f - 4f));
                plane.GongJiAddPercent = (int)(r() * 20f) * 0.001f;
                plane.MaxNengLiang = (int)(r() * 80f - 30f) + 400;
                var shotgun = plane.WuQi[1];
                shotgun.AngleOffset = (int)(r() * 0.03f - 15f) * 0.001f + 0.03f;
                shotgun.BulletDuringTime = r() * -0.02f + 0.07f;
                break;
            case "HZ_1":
                plane.MaxShengMing = (int)(r() * 60f - 20f) + 150;
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 10f - 4f) + 3);
                plane.GongJiAddPercent = (int)(r() * 36f) * 0.001f + 0.02f;
                plane.MaxNengLiang = (int)(r() * 60f - 30f) + 240;
                plane.WuQi[0].BulletVelocity = 4.5f;
                break;
            case "BR_1":
                plane.MaxShengMing = (int)(r() * 60f - 20f) + 175;
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 6f - 2f));
                plane.GongJiAddPercent = (int)(r() * 20f) * 0.001f;
                plane.MaxNengLiang = 240;
                break;
            case "FR_1":
                plane.MaxShengMing = (int)(r() * 60f - 20f) + 175;
                plane.GongJiAddNum = Math.Max(0, (int)(r() * 6f - 2f)) + 2;
                plane.GongJiAddPercent = (int)(r() * 36f) * 0.001f + 0.02f;
                plane.MaxNengLiang = (int)(r() * 60f - 20f) + 240;
                break;
        }
        return plane;
    }
}
