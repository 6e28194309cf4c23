/*
 * Tests the idle index, which rises in steps while the player does nothing and is kept in
 * ControlCenter.UnActive. The step table is checked directly through UnActiveCheck.IndexFor, and
 * the counting, notices and resets by running a CampaignGame for simulated minutes in half-second
 * steps.
 */
using Korvane.Engine.Input;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Campaign;

[Collection(StaticStateCollection.Name)]
public class InactivityTests
{
    /// <summary>
    /// A step begins only after its limit has been passed: 30 seconds still gives 0, and 30.5 gives
    /// 1. The last row shows that the index stops growing at 4096.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 0)]
    [InlineData(30.5, 1)]
    [InlineData(45.5, 2)]
    [InlineData(60.5, 4)]
    [InlineData(90.5, 8)]
    [InlineData(180.5, 16)]
    [InlineData(300.5, 64)]
    [InlineData(600.5, 256)]
    [InlineData(1800.5, 1024)]
    [InlineData(3600.5, 4096)]
    [InlineData(86400, 4096)]
    public void The_index_steps_with_the_idle_time(double seconds, int index) =>
        Assert.Equal(index, UnActiveCheck.IndexFor(seconds));

    [Fact]
    public void Long_idle_spells_are_announced_once_per_new_step_and_a_press_clears_the_index()
    {
        var game = new CampaignGame();
        game.Host.Seconds(200f, 0.5f);
        Assert.Equal(16, ControlCenter.UnActive);
        // Step 16 is reached in silence; the first notice comes with 64, after 302 seconds in
        // total.
        Assert.Empty(game.Notices);

        game.Host.Seconds(102f, 0.5f);
        Assert.Equal(64, ControlCenter.UnActive);
        Assert.Equal(["不活跃指数：64"], game.Notices);

        game.Host.KeyDown(Key.A);
        Assert.Equal(0, ControlCenter.UnActive);
        game.Host.KeyUp(Key.A);

        // The next spell reaches 64 again, the value last announced, so the first new notice is 256.
        game.Host.Seconds(602f, 0.5f);
        Assert.Equal(256, ControlCenter.UnActive);
        Assert.Equal(["不活跃指数：64", "不活跃指数：256"], game.Notices);

        game.Host.PointerPress(ClickUI.MainButtonsPath + "/Title");
        Assert.Equal(0, ControlCenter.UnActive);
    }

    /// <summary>Ways of playing for minutes without pressing anything new, and a paused battle, which is idle.</summary>
    [Theory]
    [InlineData("battle", 0)]
    [InlineData("key held", 0)]
    [InlineData("pointer on the steering button", 0)]
    [InlineData("paused battle", 16)]
    public void Playing_quietly_is_not_idle(string how, int index)
    {
        var game = new CampaignGame();
        var host = game.Host;
        switch (how)
        {
            case "battle":
                Map.IsZhanDou = true;
                break;
            case "key held":
                host.KeyDown(Key.Left);
                break;
            case "pointer on the steering button":
                // The steering buttons show only in a battle.
                Map.IsZhanDou = true;
                ClickUI.ChangeShowButtons(true);
                // Gives the steering buttons time to fade in before the pointer goes onto one.
                host.Seconds(1f);
                host.PointerEnter(ClickUI.GoLeftPath);
                break;
            // Handles the "paused battle" row: the pause outweighs the running battle, so 200
            // seconds count as idle and give 16.
            default:
                Map.IsZhanDou = true;
                BattlePause.IsPaused = true;
                break;
        }

        host.Seconds(200f, 0.5f);

        Assert.Equal(index, ControlCenter.UnActive);
    }
}
