namespace Korvane.Game.Hangar;

/// <summary>The two kinds of strengthening: attack, paid in "冲子板", and life, paid in "抵子板".</summary>
public enum QiangHuaKind
{
    GongJi,
    ShengMing,
}

/// <summary>What one strengthening costs and what it adds to the plane.</summary>
public readonly record struct QiangHuaStep(int JingShi, int Fragments, int GongJiAddNum, float GongJiAddPercent, int MaxShengMing, int MaxNengLiang);

/// <summary>
/// The costs and gains of strengthening, by the plane's record and by the number of strengthenings done so far (N). Both kinds
/// count towards one maximum per plane.
/// </summary>
public static class QiangHuaRules
{
    /// <summary>The most strengthenings of a catalogue plane, both kinds together.</summary>
    public static int MaxNum(string planeId) => PlaneCatalogue.Get(planeId).QiangHua.MaxNum;

    public static string ChipName(QiangHuaKind kind) => kind == QiangHuaKind.GongJi ? ObjectNames.ChongZiBan : ObjectNames.DiZiBan;

    /// <summary>The next strengthening of a plane that has had <paramref name="n"/>; none for a plane outside the catalogue.</summary>
    public static QiangHuaStep? Step(string planeId, QiangHuaKind kind, int n)
    {
        if (PlaneCatalogue.Find(planeId) is not { } plane)
        {
            return null;
        }
        var steps = kind == QiangHuaKind.GongJi ? plane.QiangHua.GongJi : plane.QiangHua.ShengMing;
        return new(steps.JingShi.Of(P(n)), steps.Fragments.Of(n), steps.GongJiAddNum.Of(n), steps.GongJiAddPercent,
            steps.MaxShengMing.Of(n), steps.MaxNengLiang);
    }

    private static float P(int n) => MathF.Pow((n + 1) * 0.5f, 1.5f);
}
