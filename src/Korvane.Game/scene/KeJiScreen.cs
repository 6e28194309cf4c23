namespace Korvane.Game.Scene;

/// <summary>The research screen "Canvas/KeJi". A placeholder until research is built.</summary>
public static class KeJiScreen
{
    public const string Name = "KeJi";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;

    public static void Build(SceneObject canvas) => ComingScreens.Build(canvas, Name, "科技");
}
