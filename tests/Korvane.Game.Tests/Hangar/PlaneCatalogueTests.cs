/*
 * Pins the figures that PlanesMessage.GetNewPlaneAdd gives to a newly granted plane, to its
 * weapons and to its shield. A test builds a HangarGame, which leaves the static roster empty,
 * grants a plane by id and reads the record back from PlanesMessage.Planes. Weapons and shields
 * share one record type and differ by Kind, so their tests also check the fields that the other
 * kind uses. The last test covers how a fragment's name is formed from an id.
 */
using Korvane.Game.Hangar;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Hangar;

[Collection(StaticStateCollection.Name)]
public class PlaneCatalogueTests
{
    /// <summary>
    /// The last two columns are the names of the two fitted pieces in list order, colour tags
    /// included, since the tags are part of the stored name.
    /// </summary>
    [Theory]
    [InlineData("FS_1", "普战-1", 100, 0, 0f, 5f, 200, "<color=#999>[双联ATS0发射炮]</color>", "<color=#999>[循环高压气体流护盾]</color>")]
    [InlineData("TU_1", "灵龟-1", 240, 0, 0f, 3f, 400, "<color=#999>[双联ATS0发射炮]</color>", "<color=#5a6>[单发三弹ATS0霰弹炮]</color>")]
    [InlineData("HZ_1", "银叶-1", 150, 9, 0.02f, 5f, 400, "<color=#999>[双发Z0追踪发射炮]</color>", "<color=#999>[重组晶体护盾]</color>")]
    [InlineData("BR_1", "飞鸟-1", 175, 5, 0f, 5f, 240, "<color=#999>[双发ATS0发射炮]</color>", "<color=#999>[循环高压气体流护盾]</color>")]
    [InlineData("FR_1", "焰火-1", 175, 2, 0.04f, 5f, 240, "<color=#999>[单发FR0火元素集阵]</color>", "<color=#49c>[单发FR1火元素集阵]</color>")]
    public void A_new_plane_has_its_catalogue_figures(string id, string name, int shengMing, int gongJiNum,
        float gongJiPercent, float moveSpeed, int nengLiang, string first, string second)
    {
        // The game is built for its effect on the static state only; without an empty roster the
        // Assert.Single below would fail.
        _ = new HangarGame();
        PlanesMessage.GetNewPlaneAdd(id);

        var plane = Assert.Single(PlanesMessage.Planes);
        // The two closing zeros are the strengthening and improvement counts, which start at
        // nothing whatever bonuses the plane comes with, such as HZ_1's 9 attack.
        Assert.Equal((name, id, shengMing, gongJiNum, gongJiPercent, moveSpeed, nengLiang, 0, 0),
            (plane.Name, plane.ShortName, plane.MaxShengMing, plane.GongJiAddNum, plane.GongJiAddPercent, plane.MoveSpeed,
                plane.MaxNengLiang, plane.QiangHuaNum, plane.GaiJinNum));
        Assert.Equal([first, second], plane.WuQi.Select(w => w.WuQiName));
    }

    /// <summary>
    /// The index picks the slot in the plane's list: TU_1 and FR_1 carry a weapon in slot 1, where
    /// the planes of the shield test carry a shield.
    /// </summary>
    [Theory]
    [InlineData("FS_1", 0, "ObjectModels/FS_ATS0", 4.5f, 0f, 1f, 0f, 120)]
    [InlineData("TU_1", 1, "ObjectModels/FS_ATS0", 4.2f, 0.03f, 3f, 0.07f, 240)]
    [InlineData("HZ_1", 0, "ObjectModels/FS_Z0", 5f, 0f, 2f, 0.15f, 120)]
    [InlineData("BR_1", 0, "ObjectModels/FS_ATS0", 4.5f, 0f, 2f, 0.1f, 120)]
    [InlineData("FR_1", 0, "ObjectModels/MA_FR0", 4f, 0f, 1f, 0.1f, 120)]
    [InlineData("FR_1", 1, "ObjectModels/MA_FR1", 3.2f, 0f, 1f, 0.1f, 120)]
    public void Weapons_have_their_catalogue_figures(string id, int index, string bullet, float velocity,
        float angleOffset, float bulletNum, float bulletGap, int nengLiang)
    {
        var game = new HangarGame();
        PlanesMessage.GetNewPlaneAdd(id);

        var w = PlanesMessage.Planes[0].WuQi[index];
        // The bullet is compared with the object the host finds under that path, so the record
        // must hold the loaded template and not its path.
        Assert.Equal((WuQiKind.WuQi, game.Host.Require(bullet), velocity, angleOffset, bulletNum, bulletGap, nengLiang),
            (w.Kind, w.Bullet, w.BulletVelocity, w.AngleOffset, w.BulletNum, w.BulletDuringTime, w.NengLiangNeed));
        // Fields common to these weapons: no attack bonus, an interval of 1, and zeros for the
        // three shield figures.
        Assert.Equal((0f, 1f, 0f, 0f, 0, 0f, 0f), (w.GongJiAdd, w.PerIntervalTime, w.BasicRoadRotation, w.FanRadius, w.HuDunMax, w.HuDunHuiFuSuLv, w.HuDunXiuFuShiJian));
    }

    /// <summary>
    /// In these rows the energy a shield needs equals its capacity, 50 or 75.
    /// </summary>
    [Theory]
    [InlineData("FS_1", 50, 30f, 50)]
    [InlineData("HZ_1", 75, 40f, 75)]
    [InlineData("BR_1", 75, 40f, 75)]
    public void Shields_have_their_catalogue_figures_and_default_weapon_figures(string id, int capacity, float repair, int nengLiang)
    {
        var game = new HangarGame();
        PlanesMessage.GetNewPlaneAdd(id);

        var s = PlanesMessage.Planes[0].WuQi[1];
        Assert.Equal((WuQiKind.HuDun, game.Host.Require("ObjectModels/HuDun"), capacity, 1f, repair, nengLiang),
            (s.Kind, s.Bullet, s.HuDunMax, s.HuDunHuiFuSuLv, s.HuDunXiuFuShiJian, s.NengLiangNeed));
        // A shield still carries weapon figures, and they are not all zero: velocity 2, angle
        // offset 0.003 and one bullet. They are written to the saved roster too, so changing them
        // changes the stored text.
        Assert.Equal((0f, 1f, 2f, 0f, 0.003f, 1f, 0f, 0f),
            (s.GongJiAdd, s.PerIntervalTime, s.BulletVelocity, s.BasicRoadRotation, s.AngleOffset, s.BulletNum, s.BulletDuringTime, s.FanRadius));
    }

    /// <summary>
    /// Granting an owned id again adds a second plane. Upgrades edit the weapon records in place,
    /// so records shared with the catalogue or with another grant would spread one plane's bonus to
    /// the other.
    /// </summary>
    [Fact]
    public void Two_grants_of_one_plane_share_no_record()
    {
        _ = new HangarGame();
        PlanesMessage.GetNewPlaneAdd("FS_1");
        PlanesMessage.GetNewPlaneAdd("FS_1");

        var (a, b) = (PlanesMessage.Planes[0], PlanesMessage.Planes[1]);
        Assert.NotSame(a.WuQi, b.WuQi);
        // Separate lists could still hold the same weapon objects, so a write through one plane is
        // checked against the other.
        a.WuQi[0].GongJiAdd = 40;
        Assert.Equal(0, b.WuQi[0].GongJiAdd);
    }

    /// <summary>
    /// Each underscore becomes a hyphen before 碎片 is added; A_B_C shows that the replacement does
    /// not stop at the first one.
    /// </summary>
    [Theory]
    [InlineData("FS_1", "FS-1碎片")]
    [InlineData("FR_1", "FR-1碎片")]
    [InlineData("A_B_C", "A-B-C碎片")]
    public void A_fragment_is_named_after_its_plane(string id, string fragment) =>
        Assert.Equal(fragment, PlaneCatalogue.FragmentName(id));
}
