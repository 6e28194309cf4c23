/*
 * Buys upgrades through the hangar's panels and checks the plane, the materials, the notices and
 * the saved roster together. A test gives materials, opens a panel, clears the notices that
 * setting up produced and clicks the button under test. Refusals are proved by comparing a
 * Snapshot taken before the click with one taken after it. Plane records are also changed directly
 * to reach late steps without paying for the earlier ones.
 */
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Hangar;

/// <summary>Strengthening, improvement, reforging and synthesis through the hangar's buttons, with every refusal.</summary>
[Collection(GameStateCollection.Name)]
public class HangarUpgradeTests
{
    private const string QiangHua = PlanesScreen.QiangHuaPath;
    private const string GaiJin = PlanesScreen.GaiJinPath;
    private const string ChongZhu = PlanesScreen.ChongZhuPath;

    /// <summary>
    /// Gathers what a refusal must leave alone into a tuple, which compares by value. The roster
    /// part is the text last saved, so a change made only in memory does not show here, and
    /// fragments are not counted; tests that depend on either check it separately.
    /// </summary>
    private static (string Roster, int JingShi, int ChongZi, int DiZi) Snapshot(Hangar hangar) =>
        (hangar.Game.Host.Preferences.GetString(PlanesMessage.SaveKey, ""), ObjectSystem.GetThingNum("晶石"),
            ObjectSystem.GetThingNum("冲子板"), ObjectSystem.GetThingNum("抵子板"));

    [Fact]
    public void A_strengthening_takes_its_materials_and_raises_the_plane()
    {
        var hangar = new Hangar();
        Hangar.Give("晶石", 10);
        Hangar.Give("冲子板", 3);
        Hangar.Give("抵子板", 3);
        hangar.Click(PlanesScreen.MainPath + "/QiangHuaButton");
        // Giving items raises notices too, so the list is emptied to leave only what the clicks
        // below say.
        hangar.Notices.Clear();

        hangar.Click(QiangHua + "/GongJiQiangHuaButton");
        hangar.Click(QiangHua + "/ShengMingQiangHuaButton");

        var fs = Hangar.Plane("FS_1");
        // Two steps add up on the fresh 100 life and 200 energy: the attack step gives +2 life and
        // +5 energy, the life step +5 and +6, which makes 107 and 211. Only the attack step raises
        // the percentage.
        Assert.Equal((2, 2, 107, 211, 0.006f), (fs.QiangHuaNum, fs.GongJiAddNum, fs.MaxShengMing, fs.MaxNengLiang, fs.GongJiAddPercent));
        // Each step costs 2 crystals and one board of its own kind: 10 - 2 - 2 = 6, and each board
        // goes from 3 to 2.
        Assert.Equal((6, 2, 2), (ObjectSystem.GetThingNum("晶石"), ObjectSystem.GetThingNum("冲子板"), ObjectSystem.GetThingNum("抵子板")));
        Assert.Equal(["强化成功：最大生命 +2、攻击加成 +1、攻击加成 +0.6%、能量 +5", "强化成功：最大生命 +5、攻击加成 +1、能量 +6"], hangar.Notices);
        Assert.Equal("2 / 25", hangar.Text(QiangHua + "/QiangHuaCiShu"));
        Assert.Equal("6", hangar.Text(QiangHua + "/Images/JingShi/Number"));
        Assert.Contains("<QiangHuaNum>2</QiangHuaNum>", hangar.Game.Host.Preferences.GetString(PlanesMessage.SaveKey, ""));
    }

    /// <summary>
    /// The first row is short of everything. The next two have plenty of crystals but only the
    /// other button's board, so each kind of strengthening must ask for its own. The last two have
    /// materials to spare and stand at the limit of 25, where the notice has to name the limit.
    /// </summary>
    [Theory]
    [InlineData("GongJiQiangHuaButton", 1, 0, 0, 0, "强化材料不足")]
    [InlineData("GongJiQiangHuaButton", 100, 0, 100, 0, "强化材料不足")]
    [InlineData("ShengMingQiangHuaButton", 100, 100, 0, 0, "强化材料不足")]
    [InlineData("GongJiQiangHuaButton", 1000, 100, 100, 25, "强化次数已达上限")]
    [InlineData("ShengMingQiangHuaButton", 1000, 100, 100, 25, "强化次数已达上限")]
    public void A_refused_strengthening_says_why_and_changes_nothing(string button, int jingShi, int chongZi, int diZi, int done, string notice)
    {
        var hangar = new Hangar();
        Hangar.Give("晶石", jingShi);
        Hangar.Give("冲子板", chongZi);
        Hangar.Give("抵子板", diZi);
        Hangar.Plane("FS_1").QiangHuaNum = done;
        // The count was written straight into the record; saving puts it into the stored roster
        // before the snapshot is taken.
        PlanesMessage.SavePlanesData();
        hangar.Click(PlanesScreen.MainPath + "/QiangHuaButton");
        var before = Snapshot(hangar);
        hangar.Notices.Clear();

        hangar.Click(QiangHua + "/" + button);

        Assert.Equal([notice], hangar.Notices);
        Assert.Equal(before, Snapshot(hangar));
    }

    [Fact]
    public void A_plane_with_a_higher_maximum_strengthens_past_twenty_five()
    {
        var hangar = new Hangar();
        PlanesMessage.GetNewPlaneAdd("TU_1");
        // Starts at the count where FS_1 is refused, so a step to 26 shows that the limit belongs
        // to the plane.
        Hangar.Plane("TU_1").QiangHuaNum = 25;
        Hangar.Give("晶石", 1000);
        Hangar.Give("冲子板", 100);
        hangar.Choose("TU_1");
        hangar.Click(PlanesScreen.MainPath + "/QiangHuaButton");
        hangar.Notices.Clear();

        hangar.Click(QiangHua + "/GongJiQiangHuaButton");

        Assert.Equal(26, Hangar.Plane("TU_1").QiangHuaNum);
        // The predicate picks out the success notice, so other messages do not upset the count.
        Assert.Single(hangar.Notices, n => n.StartsWith(PlaneUpgrades.QiangHuaDoneNotice + "：", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tooltip_shows_the_next_step_s_cost_at_the_pointer_while_it_is_over_the_button()
    {
        var hangar = new Hangar();
        hangar.Click(PlanesScreen.MainPath + "/QiangHuaButton");
        var need = hangar.Game.Object(PlanesScreen.QiangHuaNeedPath);

        hangar.Game.Host.PointerEnter(QiangHua + "/ShengMingQiangHuaButton");
        // A few frames run between moving the pointer and reading the tooltip's state and place.
        hangar.Game.Host.Frames(3);

        Assert.True(need.ActiveSelf);
        // The life button's first step is quoted: 2 crystals and 1 board, each name in the colour
        // the item has elsewhere.
        Assert.Equal("强化需要\n<color=#" + Korvane.Game.UI.Exchange.ColorToHex(ObjectSystem.GetObjectColor("晶石")) + ">晶石</color> x 2\n<color=#" + Korvane.Game.UI.Exchange.ColorToHex(ObjectSystem.GetObjectColor("抵子板"))
            + ">抵子板</color> x 1", hangar.Text(PlanesScreen.QiangHuaNeedPath + "/Text"));
        var pointer = hangar.Game.Host.Input.PointerPosition;
        var rect = need.GetComponent<Korvane.Engine.Interface.RectTransform>()!.CanvasRect;
        // The Max corner of the tooltip is what is tied to the pointer, at a fixed offset, so the
        // box keeps its distance whatever its size.
        Assert.Equal(pointer + PlaneUIClick.NeedOffset, new System.Numerics.Vector2(rect.Max.X, rect.Max.Y));

        hangar.Game.Host.PointerTo(pointer + new System.Numerics.Vector2(30, 5));
        hangar.Game.Host.Frames(3);
        Assert.Equal(pointer + new System.Numerics.Vector2(30, 5) + PlaneUIClick.NeedOffset, need.GetComponent<Korvane.Engine.Interface.RectTransform>()!.CanvasRect.Max);

        // Hiding has to happen on leaving itself, since no frame runs before the check.
        hangar.Game.Host.PointerLeave();
        Assert.False(need.ActiveSelf);
    }

    [Fact]
    public void An_improvement_takes_what_its_panel_shows()
    {
        var hangar = new Hangar();
        // Sets the tenth improvement as done, so the panel quotes a later step: 24 crystals and 2
        // fragments.
        Hangar.Plane("FS_1").GaiJinNum = 10;
        Hangar.Give("晶石", 30);
        Hangar.Give("FS-1碎片", 3);
        hangar.Click(PlanesScreen.MainPath + "/GaiJinButton");
        Assert.Equal(("24", "2"), (hangar.Text(GaiJin + "/Images/JingShi/Number"), hangar.Text(GaiJin + "/Images/SuiPian/Number")));
        Assert.Equal("FS-1碎片", hangar.Text(GaiJin + "/Images/SuiPian/Name"));
        hangar.Notices.Clear();
        // Taken before the click because the same record is improved in place; the later figures
        // are read from that record again.
        var before = PlaneGains.Of(Hangar.Plane("FS_1"));

        hangar.Click(GaiJin + "/GaiJinButton");

        // Exactly the quoted price is gone: 30 - 24 = 6 crystals and 3 - 2 = 1 fragment.
        Assert.Equal((6, 1, 11), (ObjectSystem.GetThingNum("晶石"), ObjectSystem.GetThingNum("FS-1碎片"), Hangar.Plane("FS_1").GaiJinNum));
        // The notice names what rose and by how much.
        var gains = PlaneGains.Describe(before, PlaneGains.Of(Hangar.Plane("FS_1")));
        // The size of the rise is not fixed here, so the expected text is built from the figures
        // before and after.
        Assert.Equal("改进成功：" + gains, hangar.Notices[0]);
        Assert.Equal("已改进次数：11", hangar.Text(GaiJin + "/GaiJinCiShu"));
        // The panel now shows the next step, short of crystals.
        Assert.Equal(MaterialLabelsShort, hangar.Game.Object(GaiJin + "/Images/JingShi/Number").GetComponent<Korvane.Engine.Interface.Label>()!.Color);
    }

    /// <summary>
    /// A figure that did not rise is left out, and when none did a sentence of its own is used.
    /// Percentages are told in points, so a rise of 0.003 reads +0.3%; adding and subtracting
    /// floats need not give exactly 0.003, so the text has to come out rounded.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0, "本次没有属性提升")]
    [InlineData(4, 0, 0f, 3, "最大生命 +4、能量 +3")]
    [InlineData(0, 2, 0.003f, 0, "攻击加成 +2、攻击加成 +0.3%")]
    public void An_upgrade_notice_names_each_figure_that_rose_by_its_rise(int life, int attack, float percent, int energy, string said)
    {
        var before = new PlaneGains(100, 3, 0.006f, 200);

        Assert.Equal(said, PlaneGains.Describe(before, new PlaneGains(100 + life, 3 + attack, 0.006f + percent, 200 + energy)));
    }

    /// <summary>
    /// The grey a material count takes when the player holds too little of it.
    /// </summary>
    private static readonly Korvane.Engine.Rendering.Rgba MaterialLabelsShort = new(0.3f, 0.3f, 0.3f, 1f);

    [Fact]
    public void An_improvement_short_of_materials_changes_nothing()
    {
        var hangar = new Hangar();
        Hangar.Plane("FS_1").GaiJinNum = 10;
        Hangar.Give("晶石", 30);
        // One fragment short of the 2 this step costs, while the crystals suffice, so the
        // fragments alone cause the refusal.
        Hangar.Give("FS-1碎片", 1);
        hangar.Click(PlanesScreen.MainPath + "/GaiJinButton");
        var before = (Snapshot(hangar), ObjectSystem.GetThingNum("FS-1碎片"));
        hangar.Notices.Clear();

        hangar.Click(GaiJin + "/GaiJinButton");

        Assert.Equal(["改进材料不足"], hangar.Notices);
        Assert.Equal(before, (Snapshot(hangar), ObjectSystem.GetThingNum("FS-1碎片")));
        // The count was set without saving, so the record itself is checked besides the stored
        // text.
        Assert.Equal(10, Hangar.Plane("FS_1").GaiJinNum);
    }

    [Fact]
    public void Reforging_replaces_the_plane_in_its_place_and_pays_back()
    {
        var hangar = new Hangar();
        PlanesMessage.GetNewPlaneAdd("TU_1");
        var fs = Hangar.Plane("FS_1");
        (fs.QiangHuaNum, fs.GaiJinNum, fs.GongJiAddNum) = (10, 4, 30);
        // A tuned weapon, to show below that reforging resets weapon settings along with the
        // counts.
        fs.WuQi[0].GongJiAdd = 3f;
        Hangar.Give("晶石", 9);
        Hangar.Give("FS-1碎片", 2);
        hangar.Click(PlanesScreen.MainPath + "/ChongZhuButton");
        // The first two numbers are the price, 9 crystals and 2 fragments; the other three are
        // what comes back, 8 crystals and 2 and 3 boards.
        Assert.Equal(("9", "2", "8", "2", "3"), (hangar.Text(ChongZhu + "/Need/JingShi/Number"), hangar.Text(ChongZhu + "/Need/SuiPian/Number"),
            hangar.Text(ChongZhu + "/Return/JingShi/Number"), hangar.Text(ChongZhu + "/Return/ChongZiBan/Number"), hangar.Text(ChongZhu + "/Return/DiZiBan/Number")));
        hangar.Notices.Clear();

        hangar.Click(ChongZhu + "/ChongZhuButton");

        var reforged = PlanesMessage.Planes[0];
        // Reforging makes a new record and puts it at the old index, so a reference held from
        // before, such as fs, no longer belongs to the roster.
        Assert.NotSame(fs, reforged);
        Assert.Equal(("FS_1", 0, 0, 0f), (reforged.ShortName, reforged.QiangHuaNum, reforged.GaiJinNum, reforged.WuQi[0].GongJiAdd));
        // The new figures are drawn by chance, so only their range is checked.
        Assert.InRange(reforged.MaxShengMing, 70, 119);
        Assert.InRange(reforged.MaxNengLiang, 170, 219);
        Assert.Equal("TU_1", PlanesMessage.Planes[1].ShortName);
        // Price and return are settled together: 9 - 9 + 8 = 8 crystals, no fragments left, and
        // the boards just as quoted.
        Assert.Equal((8, 0, 2, 3), (ObjectSystem.GetThingNum("晶石"), ObjectSystem.GetThingNum("FS-1碎片"), ObjectSystem.GetThingNum("冲子板"), ObjectSystem.GetThingNum("抵子板")));
        Assert.Equal("重铸完成", hangar.Notices[^1]);
        Assert.Equal("最大生命：" + reforged.MaxShengMing, hangar.Text(PlanesScreen.MainPath + "/ShengMing"));
        Assert.Contains("<QiangHuaNum>0</QiangHuaNum>", hangar.Game.Host.Preferences.GetString(PlanesMessage.SaveKey, ""));
    }

    [Fact]
    public void Reforging_short_of_materials_changes_nothing()
    {
        var hangar = new Hangar();
        Hangar.Give("晶石", 5);
        Hangar.Give("FS-1碎片", 1);
        var fs = Hangar.Plane("FS_1");
        hangar.Click(PlanesScreen.MainPath + "/ChongZhuButton");
        var before = (Snapshot(hangar), ObjectSystem.GetThingNum("FS-1碎片"));
        hangar.Notices.Clear();

        hangar.Click(ChongZhu + "/ChongZhuButton");

        Assert.Equal(["重铸所需材料不足"], hangar.Notices);
        // The same instance must still be there: a refusal has to come before the plane is
        // replaced.
        Assert.Same(fs, PlanesMessage.Planes[0]);
        Assert.Equal(before, (Snapshot(hangar), ObjectSystem.GetThingNum("FS-1碎片")));
    }

    /// <summary>
    /// The price is 20 fragments, tested at the exact amount and at one fewer. Success spends them
    /// all; a refusal spends none.
    /// </summary>
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void Synthesis_takes_exactly_the_fragments_it_needs(int held, bool made, int left)
    {
        var hangar = new Hangar();
        Hangar.Give("BR-1碎片", held);
        // Choosing a plane the player lacks brings up the synthesis panel, whose button is used
        // next.
        hangar.Choose("BR_1");
        hangar.Notices.Clear();

        hangar.Click(PlanesScreen.HeChengPath + "/HeChengButton");

        Assert.Equal(made, PlanesMessage.HasPlane("BR_1"));
        Assert.Equal(left, ObjectSystem.GetThingNum("BR-1碎片"));
        // Success swaps the synthesis panel for the main one; a refusal leaves the player where
        // they were.
        Assert.Equal(made, hangar.IsShown(PlanesScreen.MainPath));
        Assert.Equal(!made, hangar.IsShown(PlanesScreen.HeChengPath));
        // Notices of things gained are filtered out, so success must leave nothing else and a
        // refusal only its reason.
        Assert.Equal(made ? [] : ["碎片不足，无法合成"], hangar.Notices.Where(n => !n.StartsWith("获得")));
        if (made)
        {
            Assert.Equal(1f, hangar.Game.Group(PlanesScreen.PlaneListPath + "/BR_1").Alpha);
            Assert.Equal("型       号：飞鸟-1<color=#59c>（BR_1）</color>", hangar.Text(PlanesScreen.MainPath + "/XingHao"));
        }
    }
}
