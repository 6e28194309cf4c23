namespace Korvane.Game.Scene;

/// <summary>
/// Every screen under "Canvas", in the order they are built and so drawn (later ones on top). The canvas, the
/// main menu's open and close releases and Esc closing all come from this table: a new screen is its class and
/// one entry here.
/// </summary>
public static class Screens
{
    public static readonly IReadOnlyList<Screen> All =
    [
        new(InspectorMessageScreen.Path, InspectorMessageScreen.Build) { Modal = false },
        new(ControlButtonsScreen.Path, ControlButtonsScreen.Build) { Modal = false },
        new(MainMenuScreen.FunctionButtonsPath, MainMenuScreen.BuildFunctionButtons) { Modal = false },
        new(MainMenuScreen.MainButtonsPath, MainMenuScreen.BuildMainButtons)
        {
            Opener = MainMenuScreen.OpenerPath,
            Open = () => ClickUI.ShowMainButtons(true),
            Closer = MainMenuScreen.CloseMainButtonsPath,
            Close = () => ClickUI.ShowMainButtons(false),
            Modal = false,
        },
        MenuScreen(BagScreen.Path, BagScreen.Build, MainMenuScreen.ObjectButton, BagScreen.CloseButtonPath),
        new(BagUseScreen.InputNumPath, null) { Closer = BagUseScreen.CancelPath, ClosedByItsButton = true },
        MenuScreen(PlanesScreen.Path, PlanesScreen.Build, MainMenuScreen.PlanesButton, PlanesScreen.CloseButtonPath) with { Close = ClickUI.ClosePlanes },
        .. PlanesScreen.SubPanels(),
        MenuScreen(KeJiScreen.Path, KeJiScreen.Build, MainMenuScreen.KeJiButton, KeJiScreen.CloseButtonPath),
        // Beside the tree, not over it: another node may be chosen while it shows.
        new(KeJiScreen.YanJiuPath, null) { Closer = KeJiScreen.YanJiuCloseButtonPath, ClosedByItsButton = true, Modal = false },
        MenuScreen(JiaoYiScreen.Path, JiaoYiScreen.Build, MainMenuScreen.JiaoYiButton, JiaoYiScreen.CloseButtonPath),
        new(JiaoYiScreen.AffirmPath, null) { Closer = JiaoYiScreen.AffirmNoPath, ClosedByItsButton = true },
        MenuScreen(HuoDongScreen.Path, HuoDongScreen.Build, MainMenuScreen.HuoDongButton, HuoDongScreen.CloseButtonPath),
        new(MapScreen.Path, MapScreen.Build)
        {
            Opener = MainMenuScreen.MapButtonPath,
            Open = ClickUI.OpenMap,
            OpenSeconds = ClickUI.MapOpenSeconds,
            Closer = MapScreen.CloseButtonPath,
            CloseSeconds = 0.3f,
        },
        // Opened by the level nodes on the map.
        new(PreStartScreen.Path, PreStartScreen.Build) { Closer = PreStartScreen.CloseButtonPath, CloseSeconds = 0.3f },
        new(PreStartScreen.AffirmPath, null)
        {
            Opener = PreStartScreen.SkipPath,
            Open = ClickUI.ShowSkipOffer,
            Closer = PreStartScreen.AffirmNoPath,
            Close = ClickUI.SkipGuanQiaAffirmNo,
        },
        // Opened by the end of a battle.
        new(FinishScreen.Path, FinishScreen.Build) { Closer = FinishScreen.CloseButtonPath, CloseSeconds = 0.3f },
        MenuScreen(SettingsScreen.Path, SettingsScreen.Build, MainMenuScreen.SettingButton, SettingsScreen.CloseButtonPath) with { ClosedByItsButton = true },
        // Opened by the tutorial.
        new(TutorialScreen.Path, TutorialScreen.Build) { Closer = TutorialScreen.CloseButtonPath, Close = ClickUI.CloseTeaching },
        // Opened by pausing a battle.
        new(PauseScreen.Path, PauseScreen.Build) { Closer = PauseScreen.ResumePath, ClosedByItsButton = true },
        new(PauseScreen.AffirmPath, null) { Closer = PauseScreen.AffirmNoPath, ClosedByItsButton = true },
        // Notices stay last so they are drawn over every screen.
        new(MessageScreen.NoticePath, MessageScreen.Build) { Modal = false },
    ];

    /// <summary>A screen opened from the main panel's button <paramref name="menuButton"/>.</summary>
    private static Screen MenuScreen(string path, Action<SceneObject> build, string menuButton, string closer) =>
        new(path, build) { Opener = MainMenuScreen.MenuButtonPath(menuButton), Closer = closer };
}
