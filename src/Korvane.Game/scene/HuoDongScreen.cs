namespace Korvane.Game.Scene;

/// <summary>
/// The events screen "Canvas/HuoDong", with the daily gift's button that start-up dims once today's gift is taken.
/// A placeholder until events are built.
/// </summary>
public static class HuoDongScreen
{
    public const string Name = "HuoDong";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string DailyGiftButtonPath = Path + "/Main/MeiRiQianDao/Button";

    public static void Build(SceneObject canvas) => ComingScreens.Build(canvas, Name, "活动");
}
