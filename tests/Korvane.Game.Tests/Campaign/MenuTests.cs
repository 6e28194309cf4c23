/*
 * Walks through the menus as a player would, by clicks and the Escape key, and checks which panels
 * are shown, which accept input and which notices are queued. Each test starts from a new
 * CampaignGame, where the main panel is open and its opener hidden. Panels fade in and out, so the
 * tests advance the host after a click before they read visibility. Menu state such as
 * ClickUI.MapPageNow is static, so the class runs in the static-state collection.
 */
using Korvane.Engine.Input;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Campaign;

[Collection(StaticStateCollection.Name)]
public class MenuTests
{
    [Fact]
    public void The_map_turns_its_chapter_pages_and_says_when_there_is_none_further()
    {
        var game = new CampaignGame();
        game.OpenMap();
        Assert.True(game.IsShown(LevelMap.MapPath + "/1"));
        Assert.False(game.IsShown(ClickUI.FunctionButtonsPath));

        game.Host.Click(LevelMap.MapPath + "/NextMapButton");
        game.Host.Seconds(0.7f);
        Assert.Equal(2, ClickUI.MapPageNow);
        Assert.True(game.IsShown(LevelMap.MapPath + "/2"));
        Assert.False(game.IsShown(LevelMap.MapPath + "/1"));
        Assert.Empty(game.Notices);
        game.Host.Click(LevelMap.MapPath + "/NextMapButton");
        // The pages run from 0 to 2. A click past either end leaves the page alone and queues a
        // notice, which needs no waiting time.
        Assert.Equal(["后续章节敬请期待"], game.Notices);

        game.Host.Click(LevelMap.MapPath + "/LastMapButton");
        game.Host.Seconds(0.7f);
        game.Host.Click(LevelMap.MapPath + "/LastMapButton");
        game.Host.Seconds(0.7f);
        Assert.Equal(0, ClickUI.MapPageNow);
        Assert.True(game.IsShown(LevelMap.MapPath + "/0"));
        game.Host.Click(LevelMap.MapPath + "/LastMapButton");
        // Notices stay queued, so the list still holds the one from the other end, in order.
        Assert.Equal(["后续章节敬请期待", "前面没有章节了"], game.Notices);

        game.Host.Click(LevelMap.MapPath + "/CloseButton");
        game.Host.Seconds(0.6f);
        Assert.False(game.IsShown(LevelMap.MapPath));
        Assert.Equal(1f, game.Group(ClickUI.FunctionButtonsPath).Alpha);
        Assert.True(game.Group(ClickUI.FunctionButtonsPath).Interactable);
    }

    [Fact]
    public void The_main_panel_and_its_opener_take_turns_and_the_panel_opens_the_screens()
    {
        var game = new CampaignGame();
        Assert.True(game.IsShown(ClickUI.MainButtonsPath));
        Assert.False(game.IsShown(ClickUI.OpenerPath));

        game.Host.Click(ClickUI.CloseMainButtonsPath);
        game.Host.Seconds(0.4f);
        Assert.False(game.IsShown(ClickUI.MainButtonsPath));
        // The panel and its opener exclude each other, and the close button must also stop taking
        // input once the panel has gone.
        Assert.True(game.Group(ClickUI.OpenerPath).Interactable);
        Assert.False(game.Group(ClickUI.CloseMainButtonsPath).Interactable);

        game.Host.Click(ClickUI.OpenerPath);
        game.Host.Seconds(0.4f);
        Assert.True(game.IsShown(ClickUI.MainButtonsPath));
        Assert.False(game.IsShown(ClickUI.OpenerPath));

        // Taking the screens from the table means that a new one opened from the main panel is
        // tested without a change here. Screens closed by their own button are left out, because
        // the loop closes through Closer.
        var menuScreens = Screens.All.Where(s => s.Opener?.StartsWith(ClickUI.MainButtonsPath + "/", StringComparison.Ordinal) == true && !s.ClosedByItsButton).ToList();
        // With an empty list the loop would check nothing and the test would still pass.
        Assert.NotEmpty(menuScreens);
        foreach (var (button, screen, closer) in menuScreens.Select(s => (s.Opener!, s.Path, s.Closer!)))
        {
            game.Host.Click(button);
            game.Host.Seconds(0.6f);
            Assert.True(game.IsShown(screen), screen);
            Assert.False(game.IsShown(ClickUI.MainButtonsPath));
            Assert.False(game.IsShown(ClickUI.FunctionButtonsPath));

            game.Host.Click(closer);
            game.Host.Seconds(0.6f);
            Assert.False(game.IsShown(screen), screen);
            Assert.True(game.IsShown(ClickUI.FunctionButtonsPath));
            // Closing a screen brings back the function bar but not the main panel, which holds
            // the next button to click.
            game.Host.Click(ClickUI.OpenerPath);
            game.Host.Seconds(0.4f);
        }
    }

    [Fact]
    public void A_released_control_that_matches_nothing_does_nothing()
    {
        var game = new CampaignGame();
        var stray = game.Host.Scene.Create("Stray", game.Object(ClickUI.MainButtonsPath));
        // The object carries a real ClickUI component but a name that no action is tied to, so
        // Release must find nothing to do.
        stray.AddComponent<ClickUI>();
        ClickUI.Release(stray);
        game.Host.Seconds(0.5f);
        Assert.True(game.IsShown(ClickUI.MainButtonsPath));
        Assert.False(game.IsShown(LevelMap.MapPath));
        Assert.Empty(game.Notices);
        Assert.False(ClickUI.Handles("Canvas/MainButtons/Stray"));
    }

    [Fact]
    public void Esc_closes_the_panel_on_top_one_at_a_time()
    {
        var game = new CampaignGame();
        // Start-up switches the advert offer off; it is switched on here to stack one more panel.
        game.Object(Briefing.SkipButtonPath).SetActive(true);
        game.PressLevel("1", "1_1");
        game.Host.Seconds(0.5f);
        game.Host.Click(Briefing.SkipButtonPath);
        game.Host.Seconds(0.4f);

        // The confirmation lies over the briefing, so the first press may close only the
        // confirmation and the second closes the briefing.
        game.Host.KeyDown(Key.Escape);
        game.Host.KeyUp(Key.Escape);
        game.Host.Seconds(0.5f);
        Assert.False(game.IsShown(ClickUI.AffirmPath));
        Assert.True(game.IsShown(Briefing.PreStartPath));

        game.Host.KeyDown(Key.Escape);
        game.Host.KeyUp(Key.Escape);
        game.Host.Seconds(0.6f);
        Assert.False(game.IsShown(Briefing.PreStartPath));
        Assert.True(game.IsShown(ClickUI.FunctionButtonsPath));

        game.OpenMap();
        game.Host.KeyDown(Key.Escape);
        game.Host.KeyUp(Key.Escape);
        game.Host.Seconds(0.6f);
        Assert.False(game.IsShown(LevelMap.MapPath));

        // Now only the menu panel is open, then nothing.
        game.Host.Click(ClickUI.OpenerPath);
        game.Host.Seconds(0.4f);
        // The result tells whether anything was closed: true for the menu panel, then false once
        // nothing is open.
        Assert.True(EscapeClose.CloseTop());
        game.Host.Seconds(0.4f);
        Assert.False(game.IsShown(ClickUI.MainButtonsPath));
        Assert.False(EscapeClose.CloseTop());
    }

    [Fact]
    public void Esc_closes_the_result_panel_and_brings_the_bars_back()
    {
        var game = new CampaignGame();
        ClickUI.ChangeShowButtons(false);
        // Raises the result panel directly, without fighting a battle first.
        Map.FinishGuanQia("1_1", "", false);
        game.Host.Seconds(0.7f);
        Assert.True(game.IsShown(BattleFinish.FinishPath));

        game.Host.KeyDown(Key.Escape);
        // The key is not released here, so the press alone must close the panel.
        game.Host.Seconds(0.6f);
        Assert.False(game.IsShown(BattleFinish.FinishPath));
        Assert.Equal(1f, game.Group(ClickUI.FunctionButtonsPath).Alpha);
    }
}
