namespace Korvane.Game.Scene;

/// <summary>
/// The hangar "Canvas/Planes": its help "HelpContent", upgrade "QiangHua" and weapon "WuQiSetting" panels are
/// switched off whenever the hangar closes. A placeholder until the hangar is built.
/// </summary>
public static class PlanesScreen
{
    public const string Name = "Planes";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;

    /// <summary>The hangar's sub-panels, closed with it.</summary>
    public static readonly IReadOnlyList<string> SubPanelPaths = [Path + "/HelpContent", Path + "/QiangHua", Path + "/WuQiSetting"];

    public static void Build(SceneObject canvas) => ComingScreens.Build(canvas, Name, "机库");
}
