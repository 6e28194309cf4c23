namespace Korvane.Game.Scene;

/// <summary>
/// The hangar "Canvas/Planes" and the paths its code finds its panels by. Its panels over the hangar are
/// switched off whenever it closes; each closes by its close button or Esc.
/// </summary>
public static class PlanesScreen
{
    public const string Name = "Planes";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string PlaneListPath = Path + "/ChoosePlane/Planes";
    public const string PlaneImagePath = Path + "/PlaneImage";
    public const string MainPath = Path + "/Main";
    public const string HelpButtonPath = MainPath + "/Help";
    public const string HeChengPath = Path + "/HeCheng";
    public const string HelpContentPath = Path + "/HelpContent";
    public const string QiangHuaPath = Path + "/QiangHua";
    public const string QiangHuaNeedPath = QiangHuaPath + "/QiangHuaNeed";
    public const string GaiJinPath = Path + "/GaiJin";
    public const string ChongZhuPath = Path + "/ChongZhu";
    public const string WuQiSettingPath = Path + "/WuQiSetting";

    /// <summary>The hangar's panels over it, closed with it.</summary>
    public static readonly IReadOnlyList<string> SubPanelPaths = [HelpContentPath, QiangHuaPath, GaiJinPath, ChongZhuPath, WuQiSettingPath];

    public static void Build(SceneObject canvas) => HangarContent.Build(canvas);

    /// <summary>The panels over the hangar as screens of their own, so Esc closes the one on top as its close button would.</summary>
    public static IEnumerable<Screen> SubPanels() =>
        SubPanelPaths.Select(path => new Screen(path, null)
        {
            Closer = CloserOf(path),
            Close = () => PlaneUIClick.ReleasePath(CloserOf(path)),
            // The help is pulled down beside the hangar by a button of the hangar's own, which must stay live.
            Modal = path != HelpContentPath,
        });

    /// <summary>The help closes by the button that opens it; the other panels by their own close button.</summary>
    public static string CloserOf(string panel) => panel == HelpContentPath ? HelpButtonPath : panel + "/" + Screen.CloseButton;
}
