/*
 * Builds the result panel's label strings, with rich-text colour tags, from a battle's final
 * figures; nothing is stored, so each text depends only on the arguments. Labels that need shaping
 * go through a helper first: YongShi through Time, ShiLiBi through Ratio, MingZhongPercent through
 * HitRate and GuanQia through LevelName. LevelName has to swap the SuiPian_ prefix before it turns
 * underscores into hyphens, or the prefix would no longer match.
 */
using System.Globalization;
using System.Text;

namespace Korvane.Game.Battle;

/// <summary>The texts of the result panel's labels.</summary>
public static class ResultTexts
{
    /// <summary>
    /// Ratio searches its own text for this code to recolour it, so the numeric branch must be
    /// built with it.
    /// </summary>
    private const string Plain = "D4D4D4";
    private const string Good = "48E380";
    private const string Bad = "D26E6E";

    /// <summary>Hours only from one hour, minutes only when there are any, seconds always: 125 s reads 2分5秒.</summary>
    public static string Time(TimeSpan span)
    {
        var text = new StringBuilder();
        if (span.Hours >= 1)
        {
            text.Append(CultureInfo.InvariantCulture, $"{span.Hours}时");
        }
        // Zero minutes are left out even after hours: 1 h 0 min 5 s reads 1时5秒.
        if (span.Minutes > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"{span.Minutes}分");
        }
        return text.Append(CultureInfo.InvariantCulture, $"{span.Seconds}秒").ToString();
    }

    /// <summary>The strength ratio, green when the enemy was weaker, red when stronger; "--" for a skipped battle.</summary>
    public static string Ratio(float ratio, bool skipped)
    {
        // Only the last branch contains Plain; the others carry their own colour, so the
        // replacements below leave them unchanged.
        var text = skipped ? "<color=#a8a8a8>--</color>"
            : ratio < 0.05f ? $"<color=#{Good}><0.05</color>"
            : ratio > 100f ? $"<color=#{Bad}>>100</color>"
            : $"<color=#{Plain}>" + ratio.ToString("#0.00", CultureInfo.InvariantCulture) + "</color>";
        // From 0.97 to 1.05 the number stays Plain: 1.00 is grey, 0.50 turns Good and 1.20 turns
        // Bad.
        if (ratio < 0.97f)
        {
            text = text.Replace(Plain, Good, StringComparison.Ordinal);
        }
        if (ratio > 1.05f)
        {
            text = text.Replace(Plain, Bad, StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>Whole percent, truncated: 1 of 3 is 33.</summary>
    public static int HitRate(int hits, int used) => (int)((float)hits / used * 1000f) / 10;

    public static string MingZhongPercent(int hits, int used) =>
        $"命中率：<color=#D4D4D4>{HitRate(hits, used)} %</color>";

    public static string MingZhongNum(int hits, int used) =>
        $"命中数：<color=#D4D4D4>{hits}</color><color=#424242> / {used}</color>";

    public static string BeiMingZhongNum(int wasHit) => $"被命中：<color=#D4D4D4>{wasHit} 次</color>";

    public static string YongShi(TimeSpan span) => "用时：<color=#D4D4D4>" + Time(span) + "</color>";

    /// <summary>
    /// Zero keeps the plain grey; any other count is shown in red.
    /// </summary>
    public static string DiRenTongGuo(int passed) =>
        "敌人通过：" + (passed == 0 ? "<color=#D4D4D4>0</color>" : $"<color=#CD6060>{passed}</color>");

    public static string JiHui(int destroyed) => $"击毁：<color=#D4D4D4>{destroyed}</color>";

    public static string ShiLiBi(float ratio, bool skipped) => "实力比：" + Ratio(ratio, skipped);

    /// <summary>"1_3" reads 1-3, "SuiPian_FS_1" reads 碎片获取 FS-1.</summary>
    public static string LevelName(string level) =>
        level.Replace("SuiPian_", "碎片获取 ", StringComparison.Ordinal).Replace("_", "-", StringComparison.Ordinal);

    public static string GuanQia(string level) => "关卡：<color=#D4D4D4>" + LevelName(level) + "</color>";
}
