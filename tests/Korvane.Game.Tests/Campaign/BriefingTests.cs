/*
 * Checks the briefing panel that opens between choosing a level and starting it: its labels, enemy
 * picture, difficulty slider, intelligence text and skip offer. Tests reach it either by pressing
 * a level button on the map, which includes the locked and item checks, or by calling Map.PreStart
 * directly when only the panel matters. Results are read from the scene objects and from static
 * state in Map and ControlCenter, so the class runs in the static-state collection. Fades and
 * layout need time, which is why most checks follow a call that advances the host.
 */
using Korvane.Engine.Input;
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Campaign;

[Collection(StaticStateCollection.Name)]
public class BriefingTests
{
    private const string P = Briefing.PreStartPath;

    [Theory]
    [InlineData("1", "1_1", "类型：<color=#d88>敌方战机小队先锋</color>", "守卫：<color=#aaa>黄级</color>", "文明：<color=#aaa>无</color>", "任务：少于三架敌机通过防线")]
    [InlineData("1", "T_1", "类型：<color=#d88>敌方黄级战机</color>", "守卫：<color=#aaa>黄级</color>", "文明：<color=#aaa>无</color>", "任务：击毁敌方战机")]
    [InlineData("0", "SuiPian_HZ_1", "类型：<color=#d88>敌方黄级战机群</color>", "守卫：<color=#aaa>黄级</color>", "文明：<color=#aaa>无</color>", "任务：击毁敌方战机")]
    public void Pressing_a_level_fills_every_label_of_its_briefing_and_opens_it(string page, string level, string type, string guards, string civilisation, string mission)
    {
        var game = new CampaignGame();
        // A fragment level may ask for a pass before its briefing opens, as SuiPian_FS_1 does
        // further down. Holding one keeps that check from stopping a row.
        ObjectSystem.AddThings("通行凭证", 1, "");
        // Hidden beforehand, so that if the outpost picture is visible later, the briefing itself
        // must have switched it on.
        game.Host.Require(Briefing.XiaoXingJuDianPath).SetActive(false);

        game.PressLevel(page, level);
        game.Host.Seconds(0.5f);

        Assert.Equal(level, Map.GuanQiaChoosed);
        Assert.Equal(type, game.Text(P + "/Type"));
        Assert.Equal(guards, game.Text(P + "/ShouWeiGrade"));
        Assert.Equal(civilisation, game.Text(P + "/WenMing"));
        Assert.Equal(mission, game.Text(P + "/RenWu"));
        Assert.Equal(IntelligenceTexts.For(level), game.Text(Briefing.QingBaoTextPath));
        Assert.True(game.IsShown(Briefing.XiaoXingJuDianPath) != game.IsShown(Briefing.DiJiImagePath)); // one picture
        Assert.Equal(1f, game.Group(P).Alpha);
        Assert.False(game.IsShown(LevelMap.MapPath));
        // One handler means one click starts the level once.
        Assert.Equal(1, game.Object(Briefing.StartButtonPath).GetComponent<Button>()!.OnClick.Count);
    }

    [Theory]
    [InlineData("1_5", "类型：<color=#d88>敌方黄级战船</color>", "文明：<color=#aaa>1.08 级</color>")]
    [InlineData("1_8", "类型：<color=#d88>敌方玄级战船</color>", "文明：<color=#aaa>1.08 级</color>")]
    [InlineData("2_3", "类型：<color=#d88>敌方黄级战船</color>", "文明：<color=#aaa>无</color>")]
    [InlineData("2_7", "类型：<color=#d88>敌方玄级战机群</color>", "文明：<color=#aaa>无</color>")]
    public void Chapter_levels_have_their_own_labels(string level, string type, string civilisation)
    {
        var labels = BriefingLabels.For(level)!;
        Assert.Equal(type, labels.Type);
        Assert.Equal(civilisation, labels.WenMing);
        // A level without labels of its own gives null, so callers have to handle that case; 3_1
        // serves as the example.
        Assert.Null(BriefingLabels.For("3_1"));
    }

    [Fact]
    public void A_locked_level_opens_nothing_and_keeps_the_chosen_level()
    {
        var game = new CampaignGame();
        // A known earlier choice makes it visible if the refused press overwrites it. 1_4 is
        // locked because it is not among the first run's levels.
        Map.GuanQiaChoosed = "1_1";
        game.PressLevel("1", "1_4");
        game.Host.Seconds(0.5f);

        Assert.Contains("关卡未开启", game.Notices);
        Assert.Equal("1_1", Map.GuanQiaChoosed);
        Assert.False(game.IsShown(P));
        Assert.True(game.IsShown(LevelMap.MapPath));
    }

    [Fact]
    public void A_fragment_level_needs_its_pass_to_open_and_takes_it_only_at_the_start()
    {
        var game = new CampaignGame();
        game.PressLevel("0", "SuiPian_FS_1");
        game.Host.Seconds(0.5f);
        Assert.Contains("开启关卡所需物品不足", game.Notices);
        Assert.False(game.IsShown(P));

        ObjectSystem.AddThings("通行凭证", 1, "");
        // The refused press left the map open, so the button is clicked directly. PressLevel would
        // first click the function bar's map button.
        game.Host.Click(LevelMap.MapPath + "/0/SuiPian_FS_1");
        game.Host.Seconds(0.5f);
        Assert.True(game.IsShown(P));
        // The briefing hands over the button's own requirement object. Opening only checks it, so
        // the pass count stays 1 until the start button takes it to 0.
        Assert.Same(game.Object(LevelMap.MapPath + "/0/SuiPian_FS_1").GetComponent<MapSpecial>(), Map.ObjsNeed);
        Assert.Equal(1, ObjectSystem.GetThingNum("通行凭证"));

        game.Host.Click(Briefing.StartButtonPath);
        Assert.True(Map.IsZhanDou);
        Assert.Equal(0, ObjectSystem.GetThingNum("通行凭证"));
    }

    [Fact]
    public void Only_a_won_level_offers_the_higher_difficulties_and_keeps_the_one_left_on_the_slider()
    {
        var game = new CampaignGame();
        var slider = game.Object(Briefing.DifficultySliderPath).GetComponent<Slider>()!;
        // A leftover value of 3 must fall back to 1 when the level has not been won.
        slider.Value = 3f;
        Map.PreStart("1_1", null);
        game.Host.Seconds(0.5f);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(Briefing.LockedNanDuAlpha, game.Group(Briefing.NanDuPath).Alpha);
        Assert.False(slider.IsInteractable);
        // Tries to move the locked slider by its handle and then with the pointer 90 units right
        // of its centre; the value has to stay at 1.
        game.Host.Click(Briefing.DifficultySliderPath + "/Handle");
        game.Host.Input.SetPointer(game.Host.CentreOf(Briefing.DifficultySliderPath) + new System.Numerics.Vector2(90, 0), inside: true);
        game.Host.Frame();
        Assert.Equal(1f, slider.Value);
        // Alpha is read from the group itself, so it shows the offer's state even though start-up
        // leaves the button object switched off.
        Assert.Equal(1f, game.Group(Briefing.SkipButtonPath).Alpha);
        Assert.Equal(Briefing.LockedNanDuHint, game.Text(Briefing.NanDuHintPath));

        // The entry in this list is what makes the level count as won, and the briefing has to be
        // opened again to take it into account.
        ControlCenter.FinishedGuanQia.Add("1_1");
        Map.PreStart("1_1", null);
        game.Host.Seconds(0.5f);
        Assert.True(slider.IsInteractable);
        Assert.Equal(1f, game.Group(Briefing.NanDuPath).Alpha);
        Assert.Equal(0f, game.Group(Briefing.SkipButtonPath).Alpha);
        Assert.False(game.Group(Briefing.SkipButtonPath).BlocksInput);
        Assert.Equal(Briefing.WonNanDuHint, game.Text(Briefing.NanDuHintPath));
        // The same value that was reset to 1 before the win must now survive reopening. The third
        // PreStart also has to leave just one start handler.
        slider.Value = 3f;
        Map.PreStart("1_1", null);
        Assert.Equal(3f, slider.Value);
        Assert.Equal(1, game.Object(Briefing.StartButtonPath).GetComponent<Button>()!.OnClick.Count);
    }

    [Fact]
    public void The_intelligence_text_scrolls_with_the_wheel_and_starts_at_the_top_in_every_briefing()
    {
        var game = new CampaignGame();
        Map.PreStart("1_1", null);
        game.Host.Seconds(0.5f);
        var text = game.Object(Briefing.QingBaoTextPath).GetComponent<Label>()!;
        // Forty lines overflow the text's view, which gives the scroll bar a distance to travel.
        text.Text = "情报：" + string.Concat(Enumerable.Repeat("敌机正在逼近防线。\r\n", 40));
        var bar = game.Object(Briefing.QingBaoScrollbarPath).GetComponent<ScrollBar>()!;
        game.Host.Frame();
        // The bar runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, bar.Value);

        game.Host.Input.SetPointer(game.Host.CentreOf(Briefing.PreStartPath + "/QingBao"), inside: true);
        game.Host.Input.AddWheel(-2f);
        game.Host.Frame();
        // The range only demands that the wheel moved the text away from the top without reaching
        // the bottom, so the size of a wheel step can change freely.
        Assert.InRange(bar.Value, 0.01f, 0.99f);
        bar.Value = 0f;

        Map.PreStart("T_1", null);
        // The return to the top is not immediate: right after PreStart the bar still holds the old
        // 0, and it reads 1 only once frames have run.
        Assert.Equal(0f, bar.Value);
        game.Host.Frames(3);
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void The_skip_offer_asks_first_then_plays_the_advert_and_wins_the_level_skipped()
    {
        var game = new CampaignGame();
        // Start-up switches the advert offer off; its own behaviour is tested with it switched on.
        game.Object(Briefing.SkipButtonPath).SetActive(true);
        game.PressLevel("1", "1_1");
        game.Host.Seconds(0.5f);
        game.Host.Click(Briefing.SkipButtonPath);
        game.Host.Seconds(0.4f);
        Assert.True(game.IsShown(ClickUI.AffirmPath));
        Assert.True(game.Group(ClickUI.AffirmPath).BlocksInput);

        game.Host.Click(ClickUI.AffirmPath + "/No");
        game.Host.Seconds(0.4f);
        Assert.False(game.IsShown(ClickUI.AffirmPath));
        Assert.False(Map.IsZhanDou);

        game.Host.Click(Briefing.SkipButtonPath);
        game.Host.Seconds(0.4f);
        // Called directly, with no frame run afterwards, so that the message can be seen while
        // still queued. The next frame handles it and starts the skipped battle.
        ClickUI.SkipGuanQiaAffirmYes();
        Assert.Equal("SkipGuanQia", MessageCenter.Message[0].Tag);
        Assert.False(game.IsShown(ClickUI.AffirmPath));
        Assert.False(game.Group(ClickUI.AffirmPath).BlocksInput);

        game.Host.Frame();
        Assert.True(Map.IsSkip);
        Assert.True(Map.IsZhanDou);
        Assert.True(game.Host.RunUntil(() => game.IsShown(BattleFinish.FinishPath), 5f));
        Assert.Contains("1_1=I=丁", ControlCenter.FinishedAppendGuanQiaAppendMessage);
        Assert.False(game.IsShown(P));
    }

    /// <summary>
    /// A null template means that no enemy is pictured, so exactly one of the two pictures is
    /// expected in every row.
    /// </summary>
    [Theory]
    [InlineData("1_5", "Boos_1")]
    [InlineData("1_8", "Boos_2")]
    [InlineData("1_3", "TU_2")]
    [InlineData("T_3", null)] // the mirror duel names none: the outpost shows
    public void Each_briefing_pictures_the_level_s_own_featured_enemy(string level, string? template)
    {
        var game = new CampaignGame();
        ControlCenter.CouldStartGuanQia.Add(level);
        Map.PreStart(level, null);
        game.Host.Seconds(0.5f);

        Assert.Equal(template is not null, game.IsShown(Briefing.DiJiImagePath));
        Assert.Equal(template is null, game.IsShown(Briefing.XiaoXingJuDianPath));
        if (template is not null)
        {
            // Every drawn part of the plane, each inside the picture box.
            var model = game.Object("ObjectModels/" + template);
            // Collects the sprites of the model and everything below it. OfType drops objects
            // without a renderer or sprite, and the set counts a sprite used by several parts
            // once.
            var drawn = model.Descendants().Prepend(model).Select(o => o.GetComponent<Korvane.Engine.Rendering.SpriteRenderer>()?.Sprite).OfType<Korvane.Engine.Rendering.Sprite>().ToHashSet();
            var box = game.Object(Briefing.DiJiImagePath);
            // Destroyed children can still be listed under the box, so they are left out before
            // comparing.
            var parts = box.Children.Where(c => !c.IsDestroyed).ToList();
            Assert.Equal(drawn, parts.Select(p => p.GetComponent<Image>()!.Sprite!).ToHashSet());
            var room = box.GetComponent<RectTransform>()!.CanvasRect;
            Assert.All(parts, p =>
            {
                var rect = p.GetComponent<RectTransform>()!.CanvasRect;
                // Half a unit of slack on each side absorbs rounding from scaling the parts into
                // the box.
                Assert.True(rect.Min.X >= room.Min.X - 0.5f && rect.Max.X <= room.Max.X + 0.5f && rect.Min.Y >= room.Min.Y - 0.5f && rect.Max.Y <= room.Max.Y + 0.5f);
            });
        }
    }
}
