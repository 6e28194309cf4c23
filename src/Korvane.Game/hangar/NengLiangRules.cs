namespace Korvane.Game.Hangar;

/// <summary>The figures of one fitted item as the weapon setting panel proposes them.</summary>
public record struct WuQiFigures(float GongJiAdd, float GongJiPinLv, float BulletSpeed, float ZiDanNum,
    float HuDunMax, float HuiFuSuLv, float XiuFuShiJian);

/// <summary>
/// The energy prices of weapon and shield settings, the budget a plane shares among its fitted items, the limits
/// of the settings, and the solve that brings one figure back within the budget.
/// </summary>
public static class NengLiangRules
{
    /// <summary>The base energy of an item; none for a name no plane fits.</summary>
    public static float? BasicNengLiang(string wuQiName) => WuQiObjects.Find(wuQiName)?.BasicNengLiang;

    /// <summary>Bullets per shot a weapon may fire, as (minimum, maximum); none for a name no plane fits.</summary>
    public static (int Min, int Max)? BulletRange(string wuQiName) => WuQiObjects.Find(wuQiName)?.BulletRange;

    /// <summary>The most a shield may hold on a plane of <paramref name="maxShengMing"/> life; none for a name no plane fits.</summary>
    public static float? HuDunCapacityLimit(string wuQiName, int maxShengMing) =>
        WuQiObjects.Find(wuQiName) is { } item ? item.HuDunLimitPerLife * maxShengMing + item.HuDunLimitBase : null;

    /// <summary>Budget added per grade of a catalogue plane's own speciality research.</summary>
    public static int EnergyPerGrade(string planeId) => PlaneCatalogue.Get(planeId).Research.NengLiang;

    private static float Attack(float gongJiAdd) => MathF.Pow(gongJiAdd / 25f + 1f, 1.5f);

    private static float H(float huiFuSuLv) => huiFuSuLv * 0.5f;

    public static int Weapon(float basic, WuQiFigures f) =>
        (int)(f.ZiDanNum * (f.BulletSpeed / 4.5f * (f.GongJiPinLv * f.GongJiPinLv * (basic * Attack(f.GongJiAdd)))));

    public static int HuDunEnergy(float basic, WuQiFigures f)
    {
        var h = H(f.HuiFuSuLv);
        return (int)(30f / f.XiuFuShiJian * (basic * (f.HuDunMax / 50f) * (h * h * 2f + 0.5f)));
    }

    public static int Energy(WuQiKind kind, float basic, WuQiFigures f) =>
        kind == WuQiKind.HuDun ? HuDunEnergy(basic, f) : Weapon(basic, f);

    /// <summary>
    /// The energy an item may draw: the plane's budget with its research, less what every other fitted item draws
    /// by its stored need.
    /// </summary>
    public static float Budget(PlaneData plane, string wuQiName, int nengLiangGrade, int basicGrade)
    {
        float b = plane.MaxNengLiang + 15 * nengLiangGrade + EnergyPerGrade(plane.ShortName) * basicGrade;
        foreach (var other in plane.WuQi)
        {
            if (other.WuQiName != wuQiName)
            {
                b -= other.NengLiangNeed;
            }
        }
        return b;
    }

    /// <summary>
    /// The value of the figure of <paramref name="row"/> at which the item draws exactly <paramref name="b"/>;
    /// none for a row that adjusts nothing. It may lie outside the row's range, or be no number at all.
    /// </summary>
    public static float? Solve(string row, float basic, WuQiFigures f, float b)
    {
        var h = H(f.HuiFuSuLv);
        var pinLv2 = f.GongJiPinLv * f.GongJiPinLv;
        return row switch
        {
            "GongJiJiaCheng" => (MathF.Pow(b / (f.ZiDanNum * (pinLv2 * (f.BulletSpeed / 4.5f))) / basic, 0.666f) - 1f) * 25f,
            "GongJiPinLv" => MathF.Sqrt(b / (f.ZiDanNum * (f.BulletSpeed / 4.5f * (basic * Attack(f.GongJiAdd))))),
            "ZiDanSuDu" => b / (f.ZiDanNum * (pinLv2 * (basic * Attack(f.GongJiAdd)))) * 4.5f,
            "ZiDanShuLiang" => MathF.Truncate(b / (f.BulletSpeed / 4.5f * (pinLv2 * (basic * Attack(f.GongJiAdd))))),
            "HuDunShangXian" => b / (30f / f.XiuFuShiJian * (basic * (h * h * 2f + 0.5f))) * 50f,
            "HuiFuSuLv" => MathF.Sqrt((b / (basic * (f.HuDunMax / 50f) * (30f / f.XiuFuShiJian)) - 0.5f) * 0.5f) * 2f,
            "XiuFuShiJian" => basic * (f.HuDunMax / 50f) * (h * h * 2f + 0.5f) * 30f / b,
            _ => null,
        };
    }
}
