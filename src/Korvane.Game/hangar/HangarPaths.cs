namespace Korvane.Game.Hangar;

/// <summary>Where the hangar's panels, labels and buttons live; the code finds them by these paths.</summary>
public static class HangarPaths
{
    public const string Planes = "Canvas/Planes";
    public const string PlaneList = Planes + "/ChoosePlane/Planes";
    public const string PlaneImage = Planes + "/PlaneImage";
    public const string Main = Planes + "/Main";
    public const string HeCheng = Planes + "/HeCheng";
    public const string HelpContent = Planes + "/HelpContent";
    public const string QiangHua = Planes + "/QiangHua";
    public const string QiangHuaNeed = QiangHua + "/QiangHuaNeed";
    public const string GaiJin = Planes + "/GaiJin";
    public const string ChongZhu = Planes + "/ChongZhu";
    public const string WuQiSetting = Planes + "/WuQiSetting";

    /// <summary>The panels over the hangar that one of its buttons opens.</summary>
    public static IReadOnlyList<string> Panels => [HelpContent, QiangHua, GaiJin, ChongZhu, WuQiSetting];
}
