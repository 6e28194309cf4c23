/*
 * Drives the start of a battle through a headless BattleGame, from the item requirement and the
 * briefing's start button to the steering buttons used once the battle runs. Each test builds its
 * own BattleGame and then writes its inputs into static members such as Map.GuanQiaChoosed and
 * Map.ObjsNeed. Because that state is shared by the whole process, the class belongs to the
 * static-state collection, whose tests xUnit runs one after another. Delayed effects are checked
 * only after the test has advanced the host by frames or seconds.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Battle;

[Collection(StaticStateCollection.Name)]
public class StartTests
{
    /// <summary>
    /// Assigning the result to Map.ObjsNeed stands in for pressing a level button on the map, so
    /// StartMap can be tested without a briefing.
    /// </summary>
    private static MapSpecial Requirement(BattleGame game, params (string Name, int Num)[] items)
    {
        var need = game.Scene.Create("LevelButton").AddComponent<MapSpecial>();
        need.ObjsNeed.AddRange(items.Select(i => new ObjectMes { Name = i.Name, Num = i.Num }));
        return need;
    }

    [Fact]
    public void Missing_items_start_no_battle_take_nothing_and_tell_the_player()
    {
        var game = new BattleGame();
        ObjectSystem.AddThings("晶石", 5, "");
        game.Host.Frame();
        // Empties the queue so that the notice found below can only come from StartMap.
        ShowMessage.MessageList.Clear();
        // One need is met (5 held, 2 wanted) and the other is not, so the count staying at 5
        // proves that a partly met list takes nothing.
        Map.ObjsNeed = Requirement(game, ("晶石", 2), ("通行凭证", 1));
        Map.GuanQiaChoosed = "SuiPian_FS_1";

        Map.StartMap();
        Assert.Contains("开启关卡所需物品不足", ShowMessage.MessageList);
        Assert.False(Map.IsZhanDou);
        Assert.Equal(5, ObjectSystem.GetThingNum("晶石"));
        // Three seconds would bring a delayed start or result to light, if the refusal had only
        // postponed it.
        game.Host.Seconds(3f);
        Assert.Empty(Map.GuanQiaID);
        Assert.False(game.ResultShown);
    }

    [Fact]
    public void Held_items_are_taken_when_the_battle_starts()
    {
        var game = new BattleGame();
        ObjectSystem.AddThings("晶石", 5, "");
        ObjectSystem.AddThings("通行凭证", 1, "");
        Map.ObjsNeed = Requirement(game, ("晶石", 2), ("通行凭证", 1));
        Map.GuanQiaChoosed = "SuiPian_FS_1";

        Map.StartMap();
        Assert.True(Map.IsZhanDou);
        Assert.Equal(3, ObjectSystem.GetThingNum("晶石"));
        Assert.Equal(0, ObjectSystem.GetThingNum("通行凭证"));
    }

    [Fact]
    public void The_briefing_starts_the_chosen_level_at_the_slider_difficulty_and_the_menu_comes_back_after_the_result()
    {
        var game = new BattleGame();
        CheckDiPass.DiPass = 2;
        MyPlane.TotalBulletUse = 40;
        ControlCenter.CouldStartGuanQia.AddRange(["1_2", "1_3"]);
        // Opening two briefings in a row checks that the second replaces both the chosen level and
        // the start handler. With two handlers left on the button, one click would start twice.
        Map.PreStart("1_3", null);
        Map.PreStart("1_2", null);
        Assert.Equal("1_2", Map.GuanQiaChoosed);
        var start = game.Host.Require(Briefing.StartButtonPath).GetComponent<Button>()!;
        Assert.Equal(1, start.OnClick.Count);
        // The slider value is rounded, not cut off: 2.6 becomes difficulty 3, which the grade
        // record below writes as III.
        game.Host.Require(Briefing.DifficultySliderPath).GetComponent<Slider>()!.Value = 2.6f;
        // Skipped, so the level's waves stay out and the result follows at once.
        Map.IsSkip = true;

        game.Host.Click(Briefing.StartButtonPath);
        Assert.True(Map.IsZhanDou);
        Assert.Equal(3, Map.GuanQiaNanDuChoosed);
        // The click uses up its own handler and also resets the two counters, set to 2 and 40
        // above.
        Assert.Equal(0, start.OnClick.Count);
        Assert.Equal(0, CheckDiPass.DiPass);
        Assert.Equal(0, MyPlane.TotalBulletUse);
        game.Host.Seconds(0.6f);
        Assert.False(game.Host.Require(Briefing.PreStartPath).ActiveSelf);
        Assert.Equal(1f, game.Host.Require(BattleStarter.ControlButtonsPath).GetComponent<CanvasGroup>()!.Alpha);

        game.Host.Seconds(1.6f);
        Assert.True(game.ResultShown);
        Assert.Equal("关卡：<color=#D4D4D4>1-2</color>", game.Text("Canvas/FinishGuanQia/GuanQia"));
        Assert.Contains("1_2=III=", ControlCenter.FinishedAppendGuanQiaAppendMessage.Single());

        game.Host.Click("Canvas/FinishGuanQia/CloseButton");
        game.Host.Seconds(1f);
        Assert.False(game.ResultShown);
        Assert.False(game.Host.Require(Briefing.PreStartPath).ActiveSelf);
        Assert.Equal(1f, game.Host.Require(ClickUI.FunctionButtonsPath).GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_steering_button_steers_25_ms_after_the_pointer_slides_on_and_stops_when_it_leaves()
    {
        var game = new BattleGame();
        Map.GuanQiaChoosed = "1_1";
        Map.StartMap();
        game.Host.Seconds(0.6f);

        game.Host.PointerEnter("Canvas/ControlButtons/GoLeft");
        Assert.True(Move.LeftButtonDown);
        Assert.False(Move.GoLeft);
        // 60 ms is comfortably past the 25 ms delay, so GoLeft must have followed LeftButtonDown
        // by now.
        game.Host.Seconds(0.06f);
        Assert.True(Move.GoLeft);
        // The pointer slides straight across with no leave call between, so entering one button
        // has to clear both flags of the other.
        game.Host.PointerEnter("Canvas/ControlButtons/GoRight");
        Assert.False(Move.LeftButtonDown || Move.GoLeft);
        game.Host.Seconds(0.06f);
        Assert.True(Move.GoRight);
        game.Host.PointerLeave();
        Assert.False(Move.RightButtonDown || Move.GoRight);

        // In and out within 25 ms: no steering.
        game.Input.SetPointer(game.Host.CentreOf("Canvas/ControlButtons/GoLeft"), inside: true);
        game.Host.Frame(0.004f);
        Assert.True(Move.LeftButtonDown);
        game.Input.SetPointer(new System.Numerics.Vector2(-10, -10), inside: false);
        game.Host.Frame(0.004f);
        // Only 8 ms have passed in the two frames. The extra 100 ms shows that the pending
        // steering was cancelled, not merely late.
        game.Host.Seconds(0.1f);
        Assert.False(Move.GoLeft);
    }
}
