namespace Korvane.Game.Hangar;

/// <summary>The two kinds of strengthening: attack, paid in "冲子板", and life, paid in "抵子板".</summary>
public enum QiangHuaKind
{
    GongJi,
    ShengMing,
}

/// <summary>What one strengthening costs and what it adds to the plane.</summary>
public readonly record struct QiangHuaStep(int JingShi, int Chips, int GongJiAddNum, float GongJiAddPercent, int MaxShengMing, int MaxNengLiang);

/// <summary>
/// The costs and gains of strengthening, by plane and by the number of strengthenings done so far (N). Both kinds
/// count towards one maximum per plane.
/// </summary>
public static class QiangHuaRules
{
    public const string JingShi = "晶石";
    public const string ChongZiBan = "冲子板";
    public const string DiZiBan = "抵子板";

    public static int MaxNum(string planeId) => planeId switch
    {
        "TU_1" => 35,
        "HZ_1" => 30,
        "FR_1" => 45,
        _ => 25,
    };

    public static string ChipName(QiangHuaKind kind) => kind == QiangHuaKind.GongJi ? ChongZiBan : DiZiBan;

    /// <summary>The next strengthening of a plane that has had <paramref name="n"/>; none for a plane outside the table.</summary>
    public static QiangHuaStep? Step(string planeId, QiangHuaKind kind, int n) =>
        kind == QiangHuaKind.GongJi ? GongJi(planeId, n) : ShengMing(planeId, n);

    private static float P(int n) => MathF.Pow((n + 1) * 0.5f, 1.5f);

    private static QiangHuaStep? GongJi(string planeId, int n)
    {
        var p = P(n);
        return planeId switch
        {
            "FS_1" => new((int)(p / 1.5f) + 2, (int)(n / 3.5f) + 1, (int)(n / 12f) + 1, 0.006f, 2, 5),
            "TU_1" => new((int)(p / 1.7f + 0.5f) + 2, (int)(n / 3.8f) + 1, (int)(n / 15f) + 1, 0.005f, 3, 6),
            "HZ_1" => new((int)(p / 1.7f) + 3, (int)(n / 3.4f) + 1, (int)(n / 9f) + 1, 0.007f, 0, 6),
            "BR_1" => new((int)(p / 1.7f) + 1, (int)(n / 3.5f) + 1, (int)(n / 15f) + 1, 0.005f, 3, 6),
            "FR_1" => new((int)(p / 1.7f + 0.5f) + 3, (int)(n / 3.2f) + 1, (int)(n / 9f + 0.5f) + 1, 0.009f, 1, 7),
            _ => null,
        };
    }

    private static QiangHuaStep? ShengMing(string planeId, int n)
    {
        var p = P(n);
        return planeId switch
        {
            "FS_1" => new((int)(p / 1.5f) + 2, (int)(n / 5f) + 1, 1, 0f, (int)(n / 2.1f) + 5, 6),
            "TU_1" => new((int)(p / 1.35f) + 2, (int)(n / 4.5f) + 1, 0, 0f, (int)(n / 1.2f) + 8, 8),
            "HZ_1" => new((int)(p / 1.35f + 0.5f) + 2, (int)(n / 3.5f) + 1, 0, 0f, (int)(n / 1.1f) + 9, 9),
            "BR_1" => new((int)(p / 1.35f) + 2, (int)(n / 4.5f) + 1, 0, 0f, (int)(n / 1.2f) + 8, 10),
            "FR_1" => new((int)(p / 1.35f) + 1, (int)(n / 4.6f) + 1, 0, 0f, (int)(n / 1.2f) + 6, 10),
            _ => null,
        };
    }
}
