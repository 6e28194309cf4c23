using System.Globalization;

namespace Korvane.Game.Hangar;

/// <summary>
/// One row of the weapon setting panel: a slider with a text field beside it, for one figure with its range, the
/// step its values are rounded down to, and the format the field shows.
/// </summary>
public sealed record WuQiSettingRow(string Name, string Parent, float Min, float Max, float Step, string Format)
{
    public const string WuQiPath = PlanesScreen.WuQiSettingPath + "/WuQi";
    public const string HuDunPath = PlanesScreen.WuQiSettingPath + "/HuDun";

    public static readonly WuQiSettingRow GongJiJiaCheng = new("GongJiJiaCheng", WuQiPath, 0f, 100f, 0.1f, "#0.0");
    public static readonly WuQiSettingRow GongJiPinLv = new("GongJiPinLv", WuQiPath, 0.4f, 1.8f, 0.01f, "#0.00");
    public static readonly WuQiSettingRow ZiDanSuDu = new("ZiDanSuDu", WuQiPath, 3.2f, 6.3f, 0.1f, "#0.0");

    /// <summary>Its range is the weapon's own bullet range.</summary>
    public static readonly WuQiSettingRow ZiDanShuLiang = new("ZiDanShuLiang", WuQiPath, 1f, 1f, 1f, "#0");

    /// <summary>Its maximum is the shield's capacity limit.</summary>
    public static readonly WuQiSettingRow HuDunShangXian = new("HuDunShangXian", HuDunPath, 0f, 50f, 1f, "#0");
    public static readonly WuQiSettingRow HuiFuSuLv = new("HuiFuSuLv", HuDunPath, 0.1f, 2.5f, 0.1f, "#0.0");
    public static readonly WuQiSettingRow XiuFuShiJian = new("XiuFuShiJian", HuDunPath, 12.5f, 75f, 0.1f, "#0.0");

    public static IReadOnlyList<WuQiSettingRow> All =>
        [GongJiJiaCheng, GongJiPinLv, ZiDanSuDu, ZiDanShuLiang, HuDunShangXian, HuiFuSuLv, XiuFuShiJian];

    public string Path => Parent + "/" + Name;

    public static WuQiSettingRow? Named(string name) => All.FirstOrDefault(row => row.Name == name);

    /// <summary>
    /// Clamps to the range, then rounds down to the step. The step is counted in decimal so that a value on a step
    /// (1.8, 4.0) stays on it instead of dropping one step below through binary rounding. NaN, which no range
    /// holds, lines up at the minimum.
    /// </summary>
    public static float LineUp(float v, float min, float max, float step)
    {
        if (float.IsNaN(v))
        {
            v = min;
        }
        else if (v > max)
        {
            v = max;
        }
        else if (v < min)
        {
            v = min;
        }
        var steps = Math.Floor((decimal)v / (decimal)step + 0.00001m);
        return (float)(steps * (decimal)step);
    }

    public string Show(float v) => v.ToString(Format, CultureInfo.InvariantCulture);
}
