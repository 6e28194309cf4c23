namespace Korvane.Game.Scene;

/// <summary>
/// The trade screen "Canvas/JiaoYi", with the button "JingZuanAddButton" that start-up switches off. A placeholder
/// until trade is built.
/// </summary>
public static class JiaoYiScreen
{
    public const string Name = "JiaoYi";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string JingZuanAddButtonPath = Path + "/JingZuanAddButton";

    public static void Build(SceneObject canvas) => ComingScreens.Build(canvas, Name, "交易");
}
