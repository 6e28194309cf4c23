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
    public const string ShotgunName = "<color=#5a6>[单发三弹ATS0霰弹炮]</color>";
    public const string CrystalShieldName = "<color=#999>[重组晶体护盾]</color>";

    private static readonly IReadOnlyDictionary<string, float> BasicByName = new Dictionary<string, float>
    {
        ["<color=#999>[双联ATS0发射炮]</color>"] = 120f,
        [ShotgunName] = 80f,
        ["<color=#999>[双发ATS0发射炮]</color>"] = 60f,
        ["<color=#999>[双发Z0追踪发射炮]</color>"] = 120f,
        ["<color=#999>[单发FR0火元素集阵]</color>"] = 70f,
        ["<color=#49c>[单发FR1火元素集阵]</color>"] = 135f,
        ["<color=#999>[循环高压气体流护盾]</color>"] = 50f,
        [CrystalShieldName] = 75f,
    };

    /// <summary>The base energy of an item; none for a name outside the table.</summary>
    public static float? BasicNengLiang(string wuQiName) => BasicByName.TryGetValue(wuQiName, out var v) ? v : null;

    /// <summary>
    /// Bullets per shot a weapon may fire, as (minimum, maximum). The twin cannon fires two, so it gets 2 to 2:
    /// under the 1 to 1 of other weapons writing its settings back would take a bullet away.
    /// </summary>
    public static (int Min, int Max) BulletRange(string wuQiName) => wuQiName switch
    {
        "<color=#999>[双联ATS0发射炮]</color>" => (1, 1),
        ShotgunName => (3, 5),
        "<color=#999>[双发Z0追踪发射炮]</color>" => (2, 2),
        "<color=#999>[双发ATS0发射炮]</color>" => (2, 2),
        _ => (1, 1),
    };

    /// <summary>The most a shield may hold on a plane of <paramref name="maxShengMing"/> life.</summary>
    public static float ShieldCapacityLimit(string wuQiName, int maxShengMing) =>
        wuQiName == CrystalShieldName ? 0.32f * maxShengMing + 75f : 0.2f * maxShengMing + 50f;

    /// <summary>Budget added per grade of the plane's own basic research.</summary>
    public static int EnergyPerGrade(string planeId) => planeId switch
    {
        "FS_1" or "TU_1" => 20,
        "HZ_1" or "FR_1" => 30,
        "BR_1" => 10,
        _ => 0,
    };

    private static float Attack(float gongJiAdd) => MathF.Pow(gongJiAdd / 25f + 1f, 1.5f);

    private static float H(float huiFuSuLv) => huiFuSuLv * 0.5f;

    public static int Weapon(float basic, WuQiFigures f) =>
        (int)(f.ZiDanNum * (f.BulletSpeed / 4.5f * (f.GongJiPinLv * f.GongJiPinLv * (basic * Attack(f.GongJiAdd)))));

    public static int Shield(float basic, WuQiFigures f)
    {
        var h = H(f.HuiFuSuLv);
        return (int)(30f / f.XiuFuShiJian * (basic * (f.HuDunMax / 50f) * (h * h * 2f + 0.5f)));
    }

    public static int Energy(WuQiKind kind, float basic, WuQiFigures f) =>
        kind == WuQiKind.HuDun ? Shield(basic, f) : Weapon(basic, f);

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
