/*
 * Checks that only the topmost screen takes input while the ones beneath are dimmed and out of the
 * pointer's reach. The tests close what is open, bring up a panel through the menu or a paused
 * battle, and then try keys, hovers and clicks against what lies below. ModalShade names the top
 * modal object and places a shade directly under it, so both the hierarchy and the real pointer
 * hit are examined. Waits between steps let panels finish opening or closing, and the battle state
 * is static, hence the shared collection.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Battle;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

/// <summary>Input reaches only the screen on top; what lies under a modal screen is dimmed and takes no pointer.</summary>
[Collection(StaticStateCollection.Name)]
public class ModalScreenTests
{
    /// <summary>
    /// Repeats until CloseTop reports nothing left to close. The main screen has to be bare first,
    /// because an open panel would itself block the input under test.
    /// </summary>
    private static void ShutEverything(Korvane.Headless.HeadlessHost host)
    {
        while (EscapeClose.CloseTop())
        {
            host.Seconds(0.6f);
        }
        host.Seconds(0.6f);
    }

    private static float PlaneX(CampaignGame game) => game.Object("MyPlane").Position.X;

    [Fact]
    public void The_steering_keys_move_the_plane_only_when_no_panel_is_open()
    {
        var game = new CampaignGame();
        ShutEverything(game.Host);

        var before = PlaneX(game);
        game.Host.HoldKey(Key.Left, 0.5f);
        // Half a second of steering must move the plane by more than 0.05, so a tiny drift does
        // not pass for steering.
        Assert.True(PlaneX(game) < before - 0.05f, "the bare main screen steers the plane");

        // Gives the plane time to settle before its position is taken, or leftover motion could
        // look like steering behind the panel.
        game.Host.Seconds(2f);
        game.OpenFromMenu(MainMenuScreen.PlanesButton);
        var behind = PlaneX(game);
        game.Host.HoldKey(Key.Left, 1f);
        game.Host.HoldKey(Key.Right, 1f);
        // Compared to two decimals, which leaves room for rounding but not for steering.
        Assert.Equal(behind, PlaneX(game), 2);
    }

    [Fact]
    public void The_steering_buttons_show_only_in_a_battle()
    {
        var game = new BattleGame();
        ShutEverything(game.Host);
        Assert.False(game.Host.Find(ControlButtonsScreen.Path)!.ActiveSelf);

        // A screen closed out of battle brings the function bar back and not the steering.
        ClickUI.ChangeShowButtons(true);
        game.Host.Seconds(0.6f);
        Assert.True(game.Host.Find(MainMenuScreen.FunctionButtonsPath)!.ActiveSelf);
        Assert.False(game.Host.Find(ControlButtonsScreen.Path)!.ActiveSelf);

        // With waves running, the same call that brought back the function bar must now show the
        // steering buttons.
        game.StartWaves("1_1", 1, game.Entry(30f));
        ClickUI.ChangeShowButtons(true);
        game.Host.Seconds(0.6f);
        Assert.True(game.Host.Find(ControlButtonsScreen.Path)!.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs a panel with controls beneath it. The first string may carry the opener's
    /// name after a bar; the pause question has none because it is reached by another route.
    /// </summary>
    public static TheoryData<string, string[]> PanelsOverOthers => new()
    {
        { PlanesScreen.WuQiSettingPath + "|WuQiButton", [PlanesScreen.CloseButtonPath, PlanesScreen.MainPath + "/ChongZhuButton", PlanesScreen.MainPath + "/ChuZhanButton", PlanesScreen.PlaneListPath + "/TU_1"] },
        { PlanesScreen.QiangHuaPath + "|QiangHuaButton", [PlanesScreen.CloseButtonPath, PlanesScreen.MainPath + "/WuQiButton"] },
        { PauseScreen.AffirmPath, [PauseScreen.ResumePath, PauseScreen.Path + "/Main/Leave", PauseScreen.Path + "/Main/Title"] },
    };

    [Theory]
    [MemberData(nameof(PanelsOverOthers))]
    public void A_panel_over_another_dims_it_and_keeps_the_pointer_from_it(string panelAndOpener, string[] under)
    {
        var panel = panelAndOpener.Split('|')[0];
        var game = new BattleGame();
        ShutEverything(game.Host);
        // Only the hangar panels use the opener part of the string, so the row without a bar never
        // asks for a second piece. The other branch needs a running battle, since its panel is
        // opened from the pause screen.
        if (panel.StartsWith(PlanesScreen.Path, StringComparison.Ordinal))
        {
            game.Host.Click(MainMenuScreen.OpenerPath);
            game.Host.Seconds(0.4f);
            game.Host.Click(MainMenuScreen.MenuButtonPath(MainMenuScreen.PlanesButton));
            game.Host.Seconds(0.4f);
            game.Host.Click(PlanesScreen.MainPath + "/" + panelAndOpener.Split('|')[1]);
        }
        else
        {
            game.StartWaves("1_1", 1, game.Entry(30f));
            game.Host.Seconds(0.5f);
            BattlePause.Pause();
            game.Host.Seconds(0.5f);
            game.Host.Click(PauseScreen.Path + "/Main/Leave");
        }
        game.Host.Seconds(0.6f);
        Assert.True(game.Host.Find(panel)!.ActiveInHierarchy);
        Assert.Equal(game.Host.Find(panel), ModalShade.TopModal());

        var shade = game.Host.Find(panel)!.Parent!.Children.Single(c => c.Name == ModalShade.Name);
        Assert.True(shade.ActiveInHierarchy);
        // Later siblings lie on top, so the shade must come immediately before the panel: with the
        // panel at index 4 it stands at 3, above the other siblings and below the panel.
        Assert.Equal(game.Host.Find(panel)!.SiblingIndex - 1, shade.SiblingIndex);
        // The shade has to span the whole design area, or controls near the edge would stay
        // reachable.
        Assert.Equal(new Rect(Vector2.Zero, game.Host.Runtime.DesignSize), shade.GetComponent<RectTransform>()!.CanvasRect);
        Assert.Equal(ModalShade.Dim, shade.GetComponent<Image>()!.Color.A, 2);
        var top = game.Host.Find(panel)!;
        foreach (var path in under)
        {
            game.Host.PointerTo(game.Host.CentreOf(path));
            game.Host.Frame();
            var hit = game.Host.Runtime.Pointer.Hit;
            // The hit may be the shade, the panel or something inside the panel. Hitting nothing
            // fails too, because null matches none of the three.
            Assert.True(hit == shade || hit == top || (hit is not null && hit.IsDescendantOf(top)), path + " is out of the pointer's reach, hit " + Fade.SceneObjectToString(hit));
        }
    }

    [Fact]
    public void A_press_on_the_dimmed_screen_does_nothing()
    {
        var game = new CampaignGame();
        ShutEverything(game.Host);
        game.OpenFromMenu(MainMenuScreen.PlanesButton);
        game.Host.Click(PlanesScreen.MainPath + "/WuQiButton");
        game.Host.Seconds(0.6f);

        // This button lies under the weapon panel, so the click lands on the shade and both
        // screens must stay open.
        game.Host.Click(PlanesScreen.CloseButtonPath);
        game.Host.Seconds(0.6f);

        Assert.True(game.IsShown(PlanesScreen.WuQiSettingPath));
        Assert.True(game.IsShown(PlanesScreen.Path));

        game.Host.Click(PlanesScreen.WuQiSettingPath + "/" + Screen.CloseButton);
        game.Host.Seconds(0.6f);
        Assert.False(game.IsShown(PlanesScreen.WuQiSettingPath));
        // Closing the upper panel hands the top place back to the screen beneath it.
        Assert.Equal(game.Host.Find(PlanesScreen.Path), ModalShade.TopModal());
    }
}
