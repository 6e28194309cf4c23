/*
 * Drives the research screen through a hosted game: grades and materials are set up, a node and
 * its button are clicked, and the panel, the bag, the notices and the stored text are read back.
 * Grades, bag and messages are static, so the shared collection keeps these tests from running
 * beside others that use them, and each test starts from its own new CampaignGame. Other tests
 * check the recipe table, the prerequisite rule and the shape of the tree directly, without
 * clicking.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Game.Combat;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Research;

/// <summary>The research screen driven as a player would: choose a node, read its panel, research it.</summary>
[Collection(GameStateCollection.Name)]
public class ResearchTests
{
    private readonly CampaignGame _game = new();

    /// <summary>
    /// Kept by hand beside the tree, so a node added to or dropped from KeJiTree fails the test
    /// until this list agrees.
    /// </summary>
    private static readonly string[] RecipeKeys =
    [
        "Basic", "GongJi", "GongJiPersent", "GongJiDuringTime", "ShengMing", "ExtraShengMing", "ShengMingHuiFu",
        "ZhanJiJianShang", "HuDunJianShang", "HuDunHuiFu", "NengLiang", "FS_1Basic", "TU_1Basic", "HZ_1Basic", "BR_1Basic", "FR_1Basic",
    ];

    private static string Node(string key) => KeJiFun.ContentPath + "/" + key;

    private void Choose(string key)
    {
        _game.OpenFromMenu("KeJiButton");
        _game.Host.Click(Node(key));
    }

    private void Research() => _game.Host.Click(KeJiFun.YanJiuPath + "/YanJiuButton");

    /// <summary>
    /// Adding items can queue messages of its own; they are cleared so that a later look at the
    /// notices finds only those of the research.
    /// </summary>
    private static void Give(params (string Item, int Count)[] items)
    {
        foreach (var (item, count) in items)
        {
            ObjectSystem.AddThings(item, count);
        }
        ShowMessage.MessageList.Clear();
    }

    /// <summary>
    /// Sorted by name, so two bags compare equal whatever order their items were added in.
    /// </summary>
    private static List<(string, int)> Bag() => ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number)).OrderBy(o => o.Name).ToList();

    /// <summary>
    /// The grade is the one already held, so the row gives the price of the next. GongJi asks 3 and
    /// 3 at grade 0 but 7 and 15 at grade 4. An unknown key gives an empty list, not an exception.
    /// </summary>
    public static TheoryData<string, int, (string, int)[]> Recipes => new()
    {
        { "GongJi", 0, [("冲子板", 3), ("晶石", 3)] },
        { "GongJi", 4, [("冲子板", 7), ("晶石", 15)] },
        { "Basic", 0, [("晶钻", 1), ("晶石", 5), ("硅-30", 1), ("构架铁", 1), ("抵子板", 3), ("冲子板", 3)] },
        { "Basic", 3, [("晶钻", 2), ("晶石", 65), ("硅-30", 1), ("构架铁", 1), ("抵子板", 3), ("冲子板", 3)] },
        { "NengLiang", 2, [("硅-30", 1), ("构架铁", 1), ("晶石", 11)] },
        { "GongJiDuringTime", 1, [("硅-30", 1), ("冲子板", 5), ("晶石", 6)] },
        { "ExtraShengMing", 2, [("构架铁", 2), ("冲子板", 7), ("晶石", 9)] },
        { "HuDunHuiFu", 0, [("构架铁", 1), ("抵子板", 3), ("晶石", 3)] },
        { "HuDunJianShang", 5, [("构架铁", 2), ("抵子板", 13), ("晶石", 18)] },
        { "FR_1Basic", 2, [("晶钻", 1), ("FR-1碎片", 5), ("晶石", 9)] },
        { "Elsewhere", 3, [] },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_grade_asks_for_its_materials_in_display_order(string key, int grade, (string, int)[] materials)
    {
        Assert.Equal(materials, KeJiMaterials.For(key, grade).Select(m => (m.Name, m.Number)).ToArray());
    }

    /// <summary>
    /// The rows fit one rule: prerequisite times multiply plus plus must exceed the node's present
    /// grade, and the asked grade is the lowest that does. With multiply 2 and grade 9, 2 x 4 = 8
    /// falls short and 2 x 5 = 10 is enough, so 5 is asked.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 3, 3, false, 4)]
    [InlineData(1f, 0f, 4, 3, true, 4)]
    [InlineData(2f, 1f, 2, 4, true, 2)]
    [InlineData(2f, 1f, 1, 4, false, 2)]
    [InlineData(2f, 0f, 0, 0, false, 1)]
    [InlineData(2f, 0f, 5, 9, true, 5)]
    [InlineData(1f, -1f, 2, 0, true, 2)]
    [InlineData(3f, 0f, 1, 2, true, 1)]
    public void A_prerequisite_asks_a_grade_that_grows_with_the_node(float multiply, float plus, int prerequisite, int grade, bool met, int asked)
    {
        var prep = new Preposition { Multiply = multiply, Plus = plus };

        Assert.Equal(met, prep.IsMet(prerequisite, grade));
        Assert.Equal(asked, prep.AskedGrade(grade));
    }

    [Fact]
    public void The_tree_has_a_node_for_every_recipe_and_grows_from_Basic_to_every_top_grade()
    {
        // Sorting both sides leaves order out of the comparison, while a missing, extra or
        // repeated key still shows.
        Assert.Equal(RecipeKeys.Order(), KeJiTree.Nodes.Select(n => n.Key).Order());
        Assert.Empty(KeJiTree.Find("Basic")!.Prerequisites);
        foreach (var node in KeJiTree.Nodes)
        {
            Assert.NotEqual("", node.Name);
            // A key without a recipe gives an empty list, so this catches a node that could be
            // researched for nothing.
            Assert.NotEmpty(KeJiMaterials.For(node.Key, 0));
            // Every grade up to the top can be reached with the prerequisites at their own tops.
            foreach (var p in node.Prerequisites)
            {
                var prerequisite = KeJiTree.Find(p.Key)!;
                var prep = new Preposition { Multiply = p.Multiply, Plus = p.Plus };
                // The last step is taken from one grade below the top, hence MaxGrade - 1.
                Assert.True(prep.IsMet(prerequisite.MaxGrade, node.MaxGrade - 1), $"{node.Key} cannot reach {node.MaxGrade} on {p.Key}");
                // A strictly lower tier for every prerequisite also rules out circles, in which no
                // node could be researched first.
                Assert.True(prerequisite.Tier < node.Tier, $"{node.Key} builds on {p.Key}, which stands at or after it");
            }
        }
        Assert.All(KeJiTree.Nodes.Where(n => n.Key != "Basic"), n => Assert.NotEmpty(n.Prerequisites));
    }

    [Fact]
    public void Choosing_a_node_shows_its_grade_needs_prerequisites_and_texts()
    {
        KeJiFun.KeJiKeys.Add(("GongJi", 4));
        KeJiFun.ReLoadKeJi(false);
        // At grade 4 the recipe asks 7 and 15, so the bag holds just enough of the first item and
        // too little of the second; the checks below see both cases at once.
        Give(("冲子板", 7), ("晶石", 10));

        Choose("GongJi");

        Assert.Equal("GongJi", KeJiFun.OnKeJiChosed);
        Assert.True(_game.IsShown(KeJiFun.YanJiuPath));
        Assert.True(_game.IsShown(KeJiFun.PrepositionPath));
        Assert.Equal("Lv. 4 / 10", _game.Text(KeJiFun.YanJiuPath + "/Lv"));
        Assert.Equal("攻击强化", _game.Text(KeJiFun.YanJiuPath + "/Name"));
        Assert.Equal("改良弹药装填工艺，让每一发子弹都更具威力。", _game.Text(KeJiFun.YanJiuPath + "/Tip"));
        // Basic has no grade here, so the Lv.3 asked of it is not met and stands in grey.
        Assert.Equal("<color=#6ac>—— · 前置科技 · ——</color>\n<color=#999>基础科技 Lv.3</color>", _game.Text(KeJiFun.PrepositionPath + "/Text"));

        var cells = _game.Object(KeJiFun.NeedsPath).Children;
        Assert.Equal(new Vector2(230, 100), _game.Object(KeJiFun.NeedsPath).GetComponent<RectTransform>()!.Size);
        // Two cells, 100 apart, are centred on the middle of the panel.
        Assert.Equal([-50f, 50f], cells.Select(c => c.GetComponent<RectTransform>()!.Position.X));
        // Held / needed under each picture, and the item's name under the cell.
        Assert.Equal(["7/7", "10/15"], cells.Select(c => c.Child("Number")!.GetComponent<Label>()!.Text));
        Assert.Equal(cells.Select(c => c.Name), cells.Select(c => c.Child("Name")!.GetComponent<Label>()!.Text));
        // Held counts are white, missing ones grey.
        Assert.Equal([new Rgba(1, 1, 1, 1), new Rgba(0.5f, 0.5f, 0.5f, 1)], cells.Select(c => c.Child("Number")!.GetComponent<Label>()!.Color));
        var green = Colors.Green;
        Assert.Equal(new Rgba(green.R, green.G, green.B, 0.6f), cells[0].Child("BackColor")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_node_without_an_introduction_shows_the_general_text_and_Basic_shows_no_prerequisite()
    {
        // Emptied before the node is chosen, because choosing it is what fills the panel.
        _game.Object(Node("Basic")).GetComponent<KeJiMes>()!.Introduction = "";

        Choose("Basic");

        Assert.Equal(KeJiFun.DefaultIntroduction, _game.Text(KeJiFun.YanJiuPath + "/Tip"));
        Assert.Equal("<color=#6ac>—— · 前置科技 · ——</color>\n无", _game.Text(KeJiFun.PrepositionPath + "/Text"));
        Assert.Equal("无直接效果\n解锁并推进攻击、装甲、防御与能量分支", _game.Text(KeJiFun.YanJiuPath + "/Reward"));
    }

    [Fact]
    public void Research_takes_the_materials_raises_the_grade_in_place_and_stores_the_keys_in_first_research_order()
    {
        // The list is changed directly, so the reload must follow for the tree to take up the
        // grades.
        KeJiFun.KeJiKeys.AddRange([("Basic", 1), ("NengLiang", 1)]);
        KeJiFun.ReLoadKeJi(false);
        Give(("冲子板", 10), ("晶石", 20));

        Choose("GongJi");
        // The second click needs no new choice: the panel stays on GongJi, and Basic at grade 1 is
        // enough to carry it to grade 2.
        Research();
        Research();

        // GongJi is added at the end by the first research and raised in its place by the second,
        // so it appears once, and the stored text has the same order.
        Assert.Equal([("Basic", 1), ("NengLiang", 1), ("GongJi", 2)], KeJiFun.KeJiKeys);
        Assert.Equal("<Basic>1</Basic><NengLiang>1</NengLiang><GongJi>2</GongJi>", _game.Host.Preferences.GetString("KeJiKeys"));
        // 3 + 4 chips and 3 + 6 crystals.
        Assert.Equal([("冲子板", 3), ("晶石", 11)], Bag());
        Assert.Equal(["研究成功", "研究成功"], _game.Notices);
        Assert.Equal("Lv. 2 / 10", _game.Text(KeJiFun.YanJiuPath + "/Lv"));
        Assert.Equal(0.2f, _game.Object(Node("GongJi") + "/Lv").GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal("2/10", _game.Text(Node("GongJi") + "/Grade"));
        // The panel now asks for the next grade.
        Assert.Equal(["3/5", "11/9"], _game.Object(KeJiFun.NeedsPath).Children.Select(c => c.Child("Number")!.GetComponent<Label>()!.Text));
    }

    /// <summary>
    /// Each row fails for one reason. In the third the bag covers the 5 and 9 that grade 2 asks,
    /// but Basic at 1 allows no grade above 2; in the fifth materials are plentiful and the node is
    /// at its top.
    /// </summary>
    public static TheoryData<string, (string, int)[], (string, int)[], string> Refusals => new()
    {
        // Key, grades held, bag, notice.
        { "GongJi", [("Basic", 1)], [("冲子板", 3), ("晶石", 2)], "研究材料不足" },
        { "GongJi", [], [("冲子板", 3), ("晶石", 3)], "缺少前置科技" },
        { "GongJi", [("Basic", 1), ("GongJi", 2)], [("冲子板", 9), ("晶石", 9)], "缺少前置科技" },
        { "FR_1Basic", [("Basic", 1), ("NengLiang", 1), ("FS_1Basic", 1), ("TU_1Basic", 1), ("HZ_1Basic", 1)], [("晶钻", 1), ("FR-1碎片", 5), ("晶石", 3)], "缺少前置科技" },
        { "ShengMingHuiFu", [("Basic", 5), ("ShengMing", 10), ("ShengMingHuiFu", 5)], [("构架铁", 9), ("抵子板", 99), ("晶石", 99)], "该科技已达到最高等级" },
        { "Basic", [], [("晶钻", 1), ("晶石", 5), ("硅-30", 1), ("构架铁", 1), ("抵子板", 3)], "研究材料不足" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_research_tells_why_and_changes_nothing(string key, (string, int)[] grades, (string, int)[] bag, string notice)
    {
        KeJiFun.KeJiKeys.AddRange(grades);
        // Saved before the snapshot below, so the stored text holds these grades and a refusal
        // that wrote anything else would show.
        KeJiFun.SaveKeJiKeys();
        KeJiFun.ReLoadKeJi(false);
        Give(bag);
        var stored = _game.Host.Preferences.GetString("KeJiKeys");
        var bagBefore = Bag();

        Choose(key);
        Research();

        Assert.Equal([notice], _game.Notices);
        Assert.Equal(grades, KeJiFun.KeJiKeys);
        Assert.Equal(stored, _game.Host.Preferences.GetString("KeJiKeys"));
        Assert.Equal(bagBefore, Bag());
    }

    [Fact]
    public void The_stored_grades_are_shown_on_the_tree_after_a_restart()
    {
        // Basic stands twice, and the first entry counts: the checks expect 3, not 1.
        _game.Host.Preferences.SetString("KeJiKeys", "<Basic>3</Basic><GongJi>5</GongJi><Basic>1</Basic>");

        // A second game on the same preferences stands in for the restart, as the stored text is
        // what carries the grades over.
        var again = new CampaignGame(_game.Host.Preferences);

        Assert.Equal(3, again.Object(Node("Basic")).GetComponent<KeJiMes>()!.Grade);
        // Grade 3 of 5 fills 0.6 of the bar.
        Assert.Equal(0.6f, again.Object(Node("Basic") + "/Lv").GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal(5, again.Object(Node("GongJi")).GetComponent<KeJiMes>()!.Grade);
        // A node missing from the stored text has grade 0.
        Assert.Equal(0, again.Object(Node("NengLiang")).GetComponent<KeJiMes>()!.Grade);
    }

    [Fact]
    public void Closing_the_research_panel_forgets_the_chosen_node()
    {
        Choose("ShengMing");

        _game.Host.Click(KeJiFun.YanJiuPath + "/CloseButton");

        // The choice is reset to empty text, not to null.
        Assert.Equal("", KeJiFun.OnKeJiChosed);
        Assert.False(_game.IsShown(KeJiFun.YanJiuPath));
        Assert.False(_game.IsShown(KeJiFun.PrepositionPath));
    }

    [Fact]
    public void Researched_armour_raises_the_players_maximum_life()
    {
        // Basic is granted before the first reading, so the difference measured comes from
        // ShengMing alone.
        KeJiFun.KeJiKeys.Add(("Basic", 1));
        Give(("抵子板", 3), ("晶石", 3));
        _game.Host.Frames(2);
        var before = MyPlaneLife();

        Choose("ShengMing");
        Research();
        // Two frames run before each reading, so that the plane has taken up the current grades
        // when its life is read.
        _game.Host.Frames(2);

        Assert.Equal(before + 8, MyPlaneLife());
    }

    /// <summary>
    /// Index 1 of the plane's ShengMing holds the maximum life, which the first grade of the
    /// ShengMing node raises by 8.
    /// </summary>
    private float MyPlaneLife() => _game.Object("MyPlane").GetComponent<Inspector>()!.ShengMing[1];
}
