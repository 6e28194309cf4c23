namespace Korvane.Game.Hangar;

/// <summary>
/// What a strengthening or an improvement raised on a plane, for its notice: the figures before and after, and the
/// line naming each that rose and by how much ("最大生命 +4、攻击加成 +2").
/// </summary>
public readonly record struct PlaneGains(int MaxShengMing, int GongJiAddNum, float GongJiAddPercent, int MaxNengLiang)
{
    /// <summary>Said when nothing rose: an improvement's draws can all fail.</summary>
    public const string Nothing = "本次没有属性提升";

    public static PlaneGains Of(PlaneData plane) => new(plane.MaxShengMing, plane.GongJiAddNum, plane.GongJiAddPercent, plane.MaxNengLiang);

    /// <summary>Each figure that rose from <paramref name="before"/> to <paramref name="after"/>, in the hangar's words and order.</summary>
    public static string Describe(PlaneGains before, PlaneGains after)
    {
        var rose = new List<string>();
        if (after.MaxShengMing > before.MaxShengMing)
        {
            rose.Add("最大生命 +" + StoredNumber.Int(after.MaxShengMing - before.MaxShengMing));
        }
        if (after.GongJiAddNum > before.GongJiAddNum)
        {
            rose.Add("攻击加成 +" + StoredNumber.Int(after.GongJiAddNum - before.GongJiAddNum));
        }
        // Shown as the hangar shows it: tenths of a percent.
        var percent = (int)MathF.Round((after.GongJiAddPercent - before.GongJiAddPercent) * 1000f);
        if (percent > 0)
        {
            rose.Add("攻击加成 +" + StoredNumber.Float(percent / 10f) + "%");
        }
        if (after.MaxNengLiang > before.MaxNengLiang)
        {
            rose.Add("能量 +" + StoredNumber.Int(after.MaxNengLiang - before.MaxNengLiang));
        }
        return rose.Count == 0 ? Nothing : string.Join("、", rose);
    }
}
