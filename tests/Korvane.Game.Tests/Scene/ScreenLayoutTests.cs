/*
 * Measures the built scene's rectangles and texts against one another, in canvas units whose Y
 * grows upwards. Each test brings a screen into some state, mostly through the game's own calls,
 * then compares rectangles with Inside and Overlap or gathers misfitting labels with Overflowing.
 * The tests that sweep levels, research, items or planes collect misfits over the whole loop and
 * assert once at the end, so one run reports them all. Much of that state is static, such as
 * KeJiFun.KeJiKeys and PlanesMessage.Planes, so these tests must not run beside others that touch
 * it, and sharing one xUnit collection keeps them in sequence.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Scene;

/// <summary>
/// The screens' layout at the design size: panels clear of the notice band, the notice clear of the bars, text
/// inside its panel and one-line labels as wide as their text. Widths come from the headless fixed metrics, which
/// are wider than the real face, so a label that fits here fits on screen.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ScreenLayoutTests
{
    /// <summary>
    /// Slack in canvas units used by Inside and Overflowing: a one-line text 100.4 wide passes in a
    /// label 100 wide, one 100.6 wide fails.
    /// </summary>
    private const float Tolerance = 0.5f;
    private static readonly Vector2 Design = new(1152, 648);

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case, each theory row included,
    /// builds its own game.
    /// </summary>
    private readonly CampaignGame _game = new();

    /// <summary>
    /// The path must lead to an object with a RectTransform; otherwise this throws a null reference
    /// instead of failing an assertion.
    /// </summary>
    private Rect RectOf(string path) => _game.Object(path).GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>
    /// Strict comparisons let rectangles share an edge: spans 0 to 10 and 10 to 20 do not overlap,
    /// since 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Edges may coincide, so a rectangle lies inside itself. The label theory below relies on that
    /// where a row names the same path as screen and panel.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - Tolerance && inner.Min.Y >= outer.Min.Y - Tolerance
        && inner.Max.X <= outer.Max.X + Tolerance && inner.Max.Y <= outer.Max.Y + Tolerance;

    /// <summary>
    /// A panel is held to these limits only if its path has a row here; adding one to the scene
    /// does not enrol it.
    /// </summary>
    [Theory]
    [InlineData("Canvas/PreStartGuanQia")]
    [InlineData("Canvas/Setting/Main")]
    [InlineData("Canvas/FinishGuanQia")]
    [InlineData("Canvas/TeachingGuanQiaShow/Frame")]
    [InlineData("Canvas/Object/Main")]
    [InlineData("Canvas/Object/Detail")]
    [InlineData("Canvas/Object/InputNum/Panel")]
    [InlineData("Canvas/KeJi/Main")]
    [InlineData("Canvas/KeJi/Side")]
    [InlineData("Canvas/JiaoYi/Main")]
    [InlineData("Canvas/JiaoYi/Affirm/Panel")]
    [InlineData("Canvas/HuoDong/Main")]
    [InlineData("Canvas/Planes/ChoosePlane")]
    [InlineData("Canvas/Planes/PlaneImage")]
    [InlineData("Canvas/Planes/Main")]
    [InlineData("Canvas/Planes/HeCheng")]
    [InlineData("Canvas/Planes/HelpContent")]
    [InlineData("Canvas/Planes/QiangHua")]
    [InlineData("Canvas/Planes/GaiJin")]
    [InlineData("Canvas/Planes/ChongZhu")]
    [InlineData("Canvas/Planes/WuQiSetting")]
    [InlineData("Canvas/MainButtons")]
    [InlineData("Canvas/MessageBox/Box")]
    public void Panels_stay_on_the_canvas_and_below_the_notice_band(string panel)
    {
        var rect = RectOf(panel);
        Assert.True(Inside(rect, new Rect(Vector2.Zero, Design)), $"{panel} at {rect} leaves the canvas");
        // Max.Y is the top edge, so this is a tighter upper limit than the canvas check above,
        // lower by the height of the band.
        Assert.True(rect.Max.Y <= Design.Y - Styles.NoticeBand + Tolerance, $"{panel}'s top at {rect.Max.Y} reaches into the notice band");
    }

    [Fact]
    public void A_one_line_notice_sits_in_its_band_clear_of_the_bars_and_the_map_button()
    {
        ShowMessage.Message("欢迎来到Korvane！");
        _game.Host.Require("Canvas").GetComponent<ShowMessage>()!.Show = true;
        // The notice is measured only after some frames have run, because raising it and switching
        // Show on are separate from the per-frame work that follows.
        _game.Host.Frames(3);

        var notice = RectOf(ShowMessage.NoticeScreenPath);
        Assert.True(notice.Min.Y >= Design.Y - Styles.NoticeBand, $"the notice's bottom at {notice.Min.Y} leaves its band");
        // Captions and shields are listed beside their bars because a child's rectangle may reach
        // beyond its parent's, so checking the bar alone would not cover them.
        foreach (var path in new[]
        {
            HealthBars.JiShengMingPath, HealthBars.JiShengMingPath + "/Caption", HealthBars.JiShengMingPath + "/JiHuDun",
            HealthBars.DiShengMingPath, HealthBars.DiShengMingPath + "/Caption", HealthBars.DiShengMingPath + "/DiHuDun",
            ClickUI.FunctionButtonsPath + "/Map",
        })
        {
            Assert.False(Overlap(notice, RectOf(path)), $"the notice {notice} covers {path} {RectOf(path)}");
        }
    }

    [Fact]
    public void Three_joined_notices_grow_the_notice_downwards_until_every_line_fits()
    {
        var notice = _game.Object(ShowMessage.NoticeScreenPath).GetComponent<RectTransform>()!;
        var label = _game.Object(ShowMessage.NoticeLabelPath).GetComponent<Label>()!;
        _game.Object(ShowMessage.NoticeScreenPath).SetActive(true);
        // Read before the text changes. CanvasRect is asked for again after the frame below, so
        // this stored value is what the later top edge is compared with.
        var oneLineTop = notice.CanvasRect.Max.Y;

        // Two line breaks make three lines, written straight into the label without going through
        // ShowMessage.Message.
        label.Text = "获得 [ 晶石 ] x 3\n获得 [ 晶钻 ] x 1\n获得 [ 通行凭证 ] x 1";
        _game.Host.Frame();

        // An unmoved top edge together with a greater height means that the growth went to the
        // bottom.
        Assert.Equal(oneLineTop, notice.CanvasRect.Max.Y, 3);
        Assert.True(notice.CanvasRect.Height > MessageScreen.NoticeSize.Y);
        // The label has a rectangle of its own, which must have grown too; a taller notice alone
        // would not prove that the text fits.
        Assert.True(label.TextSize.Y <= _game.Object(ShowMessage.NoticeLabelPath).GetComponent<RectTransform>()!.CanvasRect.Height + Tolerance);
    }

    /// <summary>Every label under a screen lies inside its panel; scrolled text inside a mask is left out.</summary>
    [Theory]
    [InlineData("Canvas/PreStartGuanQia", "Canvas/PreStartGuanQia")]
    [InlineData("Canvas/Setting", "Canvas/Setting/Main")]
    [InlineData("Canvas/FinishGuanQia", "Canvas/FinishGuanQia")]
    [InlineData("Canvas/TeachingGuanQiaShow", "Canvas/TeachingGuanQiaShow/Frame")]
    [InlineData("Canvas/Object/Main", "Canvas/Object/Main")]
    [InlineData("Canvas/Object/ChosedName", "Canvas/Object/Detail")]
    [InlineData("Canvas/Object/Introduction", "Canvas/Object/Detail")]
    [InlineData("Canvas/Object/ButtonGroup", "Canvas/Object/Detail")]
    [InlineData("Canvas/Object/InputNum", "Canvas/Object/InputNum/Panel")]
    [InlineData("Canvas/KeJi/Main", "Canvas/KeJi/Main")]
    [InlineData("Canvas/KeJi/YanJiu", "Canvas/KeJi/Side")]
    [InlineData("Canvas/KeJi/Preposition", "Canvas/KeJi/Side")]
    [InlineData("Canvas/JiaoYi/Main", "Canvas/JiaoYi/Main")]
    [InlineData("Canvas/JiaoYi/JingZuanNum", "Canvas/JiaoYi/Main")]
    [InlineData("Canvas/JiaoYi/Affirm", "Canvas/JiaoYi/Affirm/Panel")]
    [InlineData("Canvas/HuoDong/Main", "Canvas/HuoDong/Main")]
    [InlineData("Canvas/HuoDong/Main/MeiRiQianDao", "Canvas/HuoDong/Main/MeiRiQianDao")]
    [InlineData("Canvas/MainButtons", "Canvas/MainButtons")]
    [InlineData("Canvas/Map", "Canvas/Map")]
    [InlineData("Canvas/Planes/ChoosePlane", "Canvas/Planes/ChoosePlane")]
    [InlineData("Canvas/Planes/PlaneImage", "Canvas/Planes/PlaneImage")]
    [InlineData("Canvas/Planes/Main", "Canvas/Planes/Main")]
    [InlineData("Canvas/Planes/HeCheng", "Canvas/Planes/HeCheng")]
    [InlineData("Canvas/Planes/HelpContent", "Canvas/Planes/HelpContent")]
    [InlineData("Canvas/Planes/QiangHua", "Canvas/Planes/QiangHua")]
    [InlineData("Canvas/Planes/GaiJin", "Canvas/Planes/GaiJin")]
    [InlineData("Canvas/Planes/ChongZhu", "Canvas/Planes/ChongZhu")]
    [InlineData("Canvas/Planes/WuQiSetting", "Canvas/Planes/WuQiSetting")]
    public void Labels_stay_inside_their_panel(string screen, string panel)
    {
        // The first argument says where labels are searched, the second which rectangle must hold
        // them. They differ where labels are not children of their panel, as with
        // Canvas/Object/ChosedName and Canvas/Object/Detail.
        var outer = RectOf(panel);
        // Compares the label's rectangle, not its text, with the panel; whether the text fits the
        // label is what Overflowing decides.
        var outside = Labels(_game.Object(screen))
            .Where(label => !Masked(label.Owner) && !Inside(label.Owner.GetComponent<RectTransform>()!.CanvasRect, outer))
            .Select(label => Fade.SceneObjectToString(label.Owner))
            .ToList();
        Assert.Empty(outside);
    }

    [Fact]
    public void Every_label_holds_its_text()
    {
        // Covers the texts the labels hold right after construction; the tests below fill screens
        // with other content and measure again.
        Assert.Empty(Overflowing(_game.Object("Canvas")));
    }

    /// <summary>The briefing's labels and heading, filled for every level on the map.</summary>
    [Fact]
    public void Every_briefing_fits_its_labels()
    {
        var levels = MapLayout.Pages.SelectMany(page => page.Nodes).Select(node => node.Level).ToList();
        // Done for all levels before the first briefing, so the loop does not depend on how far a
        // campaign has progressed.
        ControlCenter.CouldStartGuanQia.AddRange(levels);
        var overflowing = new List<string>();
        foreach (var level in levels)
        {
            // Each call refills the same briefing, so it has to be measured before the next level.
            // The level is put before the path because the paths repeat.
            Map.PreStart(level, null);
            overflowing.AddRange(Overflowing(_game.Object(Briefing.PreStartPath)).Select(path => level + ": " + path));
        }
        Assert.Empty(overflowing);
    }

    /// <summary>The research panel's labels, filled for every node of the tree at its first and its top grade.</summary>
    [Fact]
    public void Every_research_panel_fits_its_labels()
    {
        var overflowing = new List<string>();
        foreach (var node in KeJiTree.Nodes)
        {
            foreach (var grade in new[] { 0, node.MaxGrade })
            {
                // Leaves this node as the only entry, at the grade under test, so that grades from
                // earlier rounds cannot influence the panel.
                KeJiFun.KeJiKeys.Clear();
                KeJiFun.KeJiKeys.Add((node.Key, grade));
                _game.Object(KeJiFun.ContentPath + "/" + node.Key).GetComponent<KeJiFun>()!.OnClick();
                overflowing.AddRange(Overflowing(_game.Object(KeJiFun.ScreenPath)).Select(path => node.Key + " " + grade + ": " + path));
            }
        }
        Assert.Empty(overflowing);
    }

    /// <summary>The needed items of "Basic", the most any node asks for, stay inside the research panel.</summary>
    [Fact]
    public void The_most_needed_items_fit_the_research_panel()
    {
        _game.Object(KeJiFun.ContentPath + "/Basic").GetComponent<KeJiFun>()!.OnClick();

        var panel = RectOf(KeJiFun.YanJiuPath);
        var cells = _game.Object(KeJiFun.NeedsPath).Children;
        // Assert.All passes on an empty collection, so without this count the check below could
        // succeed with no cells at all.
        Assert.Equal(6, cells.Count);
        Assert.All(cells, cell => Assert.True(Inside(cell.GetComponent<RectTransform>()!.CanvasRect, panel), $"{cell.Name} leaves the panel"));
    }

    [Fact]
    public void The_events_banner_stands_in_its_columns_inside_the_banner()
    {
        // The screen has to be open: Overflowing judges vertical text only while it is active and
        // enabled, and would pass a closed banner unseen.
        _game.OpenFromMenu("HuoDongButton");

        var banner = _game.Object("Canvas/HuoDong/Main/MeiRiQianDao/Banner/Text").GetComponent<Label>()!;
        Assert.Equal(2, banner.Owner.GetComponent<VirticalText>()!._subStrList.Count);
        Assert.Empty(Overflowing(_game.Object("Canvas/HuoDong")));
    }

    /// <summary>Every item's description fits the bag's description label.</summary>
    [Fact]
    public void Every_item_description_fits_the_bag()
    {
        var overflowing = new List<string>();
        foreach (var entry in ObjectLibrary.Library)
        {
            // Selecting replaces the previous item's description, hence the measurement inside the
            // loop.
            ObjectClick.Select(entry.Name);
            overflowing.AddRange(Overflowing(_game.Object(ObjectClick.ScreenPath)).Select(path => entry.Name + ": " + path));
        }
        Assert.Empty(overflowing);
    }

    /// <summary>The hangar's labels and tooltip, filled for every plane of the catalogue and every item fitted on it.</summary>
    [Fact]
    public void Every_hangar_panel_fits_its_labels_for_every_plane()
    {
        // Planes already owned are skipped, so none is granted twice.
        foreach (var id in PlaneCatalogue.Ids.Where(id => !PlanesMessage.HasPlane(id)))
        {
            PlanesMessage.GetNewPlaneAdd(id);
        }
        // Gives a stock of five digits, so labels that show the amount are measured with a long
        // number.
        ObjectSystem.AddThings("晶石", 12345);
        _game.Object(PlanesScreen.Path).SetActive(true);
        var overflowing = new List<string>();
        // The loop enumerates the live list, so nothing in its body may add or remove a plane.
        foreach (var plane in PlanesMessage.Planes)
        {
            PlaneUIClick.ChoosePlane(plane.ShortName);
            PlaneUIClick.Release(_game.Object(PlanesScreen.MainPath + "/GaiJinButton"));
            PlaneUIClick.Release(_game.Object(PlanesScreen.MainPath + "/ChongZhuButton"));
            PlaneUIClick.Release(_game.Object(PlanesScreen.MainPath + "/WuQiButton"));
            _game.Object(PlanesScreen.QiangHuaNeedPath).SetActive(true);
            // Fills the tooltip directly, after the plane has been chosen, so that it is measured
            // along with the rest of the hangar.
            MaterialLabel(PlanesScreen.QiangHuaNeedPath + "/Text", PlaneUpgrades.QiangHuaNeedText(QiangHuaKind.ShengMing)!);
            // Measures the whole hangar once per fitted entry: a plane with three entries is
            // measured for k = 0, 1 and 2.
            for (var k = 0; k < plane.WuQi.Count; k++)
            {
                PlaneWuQiSetting.SelectWuQi(k);
                overflowing.AddRange(Overflowing(_game.Object(PlanesScreen.Path)).Select(path => plane.ShortName + ": " + path));
            }
        }
        PlaneUIClick.ChoosePlane("TU_1");
        // Removing the plane and choosing it again gives the state of a plane that is not owned,
        // for which the HeCheng panel is then measured. It has to wait until the loop over the
        // list has ended.
        PlanesMessage.Planes.RemoveAll(p => p.ShortName == "TU_1");
        PlaneUIClick.ChoosePlane("TU_1");
        overflowing.AddRange(Overflowing(_game.Object(PlanesScreen.HeChengPath)));
        // The hangar is measured many times over, so one misfit can be recorded repeatedly;
        // Distinct reports it once.
        Assert.Empty(overflowing.Distinct());
    }

    private void MaterialLabel(string path, string text) => _game.Object(path).GetComponent<Label>()!.Text = text;

    /// <summary>
    /// The root is added because a row may name a label object itself; OfType then drops the nulls
    /// of objects without a Label.
    /// </summary>
    private static IEnumerable<Label> Labels(SceneObject root) =>
        root.Descendants().Prepend(root).Select(o => o.GetComponent<Label>()).OfType<Label>();

    private static bool Masked(SceneObject obj)
    {
        // Starts at the parent, so a Mask on the object itself does not count, and climbs to the
        // top, so one above the searched screen does.
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Mask>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Labels whose text does not fit: wider than a one-line label, or taller than any label.</summary>
    private static List<string> Overflowing(SceneObject root) =>
        Labels(root)
            .Where(label => label.Text.Length > 0 && !Masked(label.Owner) && label.Owner.GetComponent<FitHeightToText>() is null)
            .Where(label =>
            {
                var rect = label.Owner.GetComponent<RectTransform>()!.CanvasRect;
                // Vertical text is laid out again in columns once shown: what counts is where its characters end up.
                if (label.Owner.GetComponent<VirticalText>() is { } vertical)
                {
                    // Inactive vertical text counts as fitting. Control characters such as line
                    // breaks are passed over, and one visible glyph beyond the rectangle is enough
                    // to report the label.
                    return vertical.IsActiveAndEnabled
                        && label.Mesh.Glyphs.Any(g => !char.IsControl(g.Character) && !Inside(new Rect(g.BottomLeft, g.TopRight - g.BottomLeft), rect));
                }
                // Wrapped text is judged by height alone, since excess width turns into further
                // lines.
                return (!label.Wrap && label.TextSize.X > rect.Width + Tolerance) || label.TextSize.Y > rect.Height + Tolerance;
            })
            .Select(label => $"{Fade.SceneObjectToString(label.Owner)} \"{label.Text}\" {label.TextSize} in {label.Owner.GetComponent<RectTransform>()!.CanvasRect.Size}")
            .ToList();
}
