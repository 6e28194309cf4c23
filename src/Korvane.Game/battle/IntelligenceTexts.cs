namespace Korvane.Game.Battle;

/// <summary>The intelligence text of every level's briefing, "" for a level that has none.</summary>
public static class IntelligenceTexts
{
    private const string FragmentText =
        "情报：<color=#eee>\r\n<color=#999>开启关卡需要[通行凭证]x1</color>\r\n敌人大举进攻，来犯我境，战士，你能守住自己的区域吗？</color>";

    private static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>
    {
        ["T_1"] = "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>基础 · 移动教学",
        ["T_2"] = "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>基础 · 攻击教学",
        ["T_3"] = "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>进阶 · 移动教学",
        ["SuiPian_FS_1"] = FragmentText,
        ["SuiPian_TU_1"] = FragmentText,
        ["SuiPian_HZ_1"] = FragmentText,
        ["SuiPian_BR_1"] = FragmentText,
    };

    public static string For(string levelId) => Texts.GetValueOrDefault(levelId, "");
}
