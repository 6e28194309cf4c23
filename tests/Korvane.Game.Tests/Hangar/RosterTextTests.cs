/*
 * Pins down the text in which the roster is kept under the PlanesMessage preference: how it is
 * written, how it reads back and what survives when it is damaged. Most tests take real text from
 * Stored, alter it with Replace and pass it to Loaded, which reads it in another game. The results
 * are then read from the static PlanesMessage.Planes and from the recorded warnings. Loading
 * appends, so the expected counts rely on each new HangarGame starting with an empty roster.
 */
using Korvane.Game.Saving;
using Korvane.Game.Hangar;
using Korvane.Game.Tests.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Hangar;

/// <summary>
/// The roster is static, so these tests must not run beside others that change it; the collection
/// keeps them in turn.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class RosterTextTests
{
    /// <summary>
    /// The exact text of an untouched FS_1: numbered elements without a common root, four spaces
    /// between fields and weapons nested in WuQiData. Weapon names carry raw colour tags, so the
    /// text is not well-formed XML. Kind is 0 for the cannon and 1 for the shield.
    /// </summary>
    private const string FreshFs1 =
        "<Plane0>    <Name>普战-1</Name>    <ShortName>FS_1</ShortName>    <MaxShengMing>100</MaxShengMing>"
        + "    <GongJiAddNum>0</GongJiAddNum>    <GongJiAddPercent>0</GongJiAddPercent>    <MoveSpeed>5</MoveSpeed>"
        + "    <MaxNengLiang>200</MaxNengLiang>    <QiangHuaNum>0</QiangHuaNum>    <GaiJinNum>0</GaiJinNum>    <WuQiData>"
        + "<WuQi0>    <WuQiName><color=#999>[双联ATS0发射炮]</color></WuQiName>    <Kind>0</Kind>"
        + "    <Bullet>ObjectModels/FS_ATS0</Bullet>    <GongJiAdd>0</GongJiAdd>    <PerIntervalTime>1</PerIntervalTime>"
        + "    <BulletVelocity>4.5</BulletVelocity>    <BasicRoadRotation>0</BasicRoadRotation>    <AngleOffset>0</AngleOffset>"
        + "    <BulletNum>1</BulletNum>    <BulletDuringTime>0</BulletDuringTime>    <FanRadius>0</FanRadius>"
        + "    <HuDunMax>0</HuDunMax>    <HuDunHuiFuSuLv>0</HuDunHuiFuSuLv>    <HuDunXiuFuShiJian>0</HuDunXiuFuShiJian>"
        + "    <NengLiangNeed>120</NengLiangNeed></WuQi0>"
        + "<WuQi1>    <WuQiName><color=#999>[循环高压气体流护盾]</color></WuQiName>    <Kind>1</Kind>"
        + "    <Bullet>ObjectModels/HuDun</Bullet>    <GongJiAdd>0</GongJiAdd>    <PerIntervalTime>1</PerIntervalTime>"
        + "    <BulletVelocity>2</BulletVelocity>    <BasicRoadRotation>0</BasicRoadRotation>    <AngleOffset>0.003</AngleOffset>"
        + "    <BulletNum>1</BulletNum>    <BulletDuringTime>0</BulletDuringTime>    <FanRadius>0</FanRadius>"
        + "    <HuDunMax>50</HuDunMax>    <HuDunHuiFuSuLv>1</HuDunHuiFuSuLv>    <HuDunXiuFuShiJian>30</HuDunXiuFuShiJian>"
        + "    <NengLiangNeed>50</NengLiangNeed></WuQi1>    </WuQiData></Plane0>";

    [Fact]
    public void A_fresh_plane_is_stored_piece_by_piece()
    {
        var game = new HangarGame();
        PlanesMessage.GetNewPlaneAdd("FS_1");

        Assert.Equal(FreshFs1, game.Host.Preferences.GetString("PlanesMessage", "?"));
        // The same text must also stand in Save.StringSave, in exactly one entry.
        Assert.Equal(FreshFs1, Assert.Single(Save.StringSave, e => e.Name == "PlanesMessage").Value);
    }

    [Fact]
    public void A_saved_roster_loads_back_to_the_same_records()
    {
        var game = new HangarGame();
        foreach (var id in PlaneCatalogue.Ids)
        {
            PlanesMessage.GetNewPlaneAdd(id);
        }
        // Planes were added in catalogue order, so index 1 is TU_1. The odd values are deliberate:
        // a negative life, and a percentage that is the float just above 0.15.
        var tu = PlanesMessage.Planes[1];
        (tu.QiangHuaNum, tu.GaiJinNum, tu.MaxShengMing, tu.GongJiAddPercent) = (3, 1, -5, 0.1500000149f);
        // These values bring out the exponent form at both ends, a negative number and a plain
        // whole one.
        var shotgun = tu.WuQi[1];
        (shotgun.GongJiAdd, shotgun.HuDunXiuFuShiJian, shotgun.BasicRoadRotation, shotgun.FanRadius) = (0.00001f, 12345678f, -2.5f, 60f);
        PlanesMessage.SavePlanesData();
        var stored = game.Host.Preferences.GetString("PlanesMessage", "");

        var again = game.Restart();
        // The roster is loaded by this call, then saved again so that the two texts can be
        // compared.
        PlanesMessage.GetPlanesData();
        PlanesMessage.SavePlanesData();

        Assert.Equal(stored, again.Host.Preferences.GetString("PlanesMessage", ""));
        // The percentage held in memory is not 0.15, yet its stored text is: digits past the
        // seventh are lost on saving.
        Assert.NotEqual(0.15f, tu.GongJiAddPercent);
        Assert.Contains("<GongJiAddPercent>0.15</GongJiAddPercent>", stored);
        Assert.Contains("<GongJiAdd>1E-05</GongJiAdd>", stored);
        Assert.Contains("<HuDunXiuFuShiJian>1.234568E+07</HuDunXiuFuShiJian>", stored);
        Assert.Equal(PlaneCatalogue.Ids, PlanesMessage.Planes.Select(p => p.ShortName));
        var loaded = PlanesMessage.Planes[1];
        // The life of -5 comes back as it was, not clamped, and the percentage returns as the
        // rounded 0.15.
        Assert.Equal((3, 1, -5, 0.15f), (loaded.QiangHuaNum, loaded.GaiJinNum, loaded.MaxShengMing, loaded.GongJiAddPercent));
        Assert.Equal("<color=#5a6>[单发三弹ATS0霰弹炮]</color>", loaded.WuQi[1].WuQiName);
        Assert.Equal((0.00001f, -2.5f, 60f), (loaded.WuQi[1].GongJiAdd, loaded.WuQi[1].BasicRoadRotation, loaded.WuQi[1].FanRadius));
        Assert.Equal(0.003f, PlanesMessage.Planes[0].WuQi[1].AngleOffset);
        // The bullet is stored as a path and must resolve to the template in the new game's scene,
        // not to the object from the first one.
        Assert.Same(again.Host.Require("ObjectModels/FS_ATS0"), loaded.WuQi[1].Bullet);
        Assert.Empty(again.Log.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData(4.5f, "4.5")]
    [InlineData(0.15f, "0.15")]
    [InlineData(0.1500000149f, "0.15")]
    [InlineData(0.003f, "0.003")]
    [InlineData(1f, "1")]
    [InlineData(0f, "0")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(12345678f, "1.234568E+07")]
    public void Floats_are_stored_with_seven_significant_digits(float value, string text)
    {
        Assert.Equal(text, StoredNumber.Float(value));
        Assert.True(StoredNumber.TryFloat(text, out var back));
        // Text is compared instead of the floats, since seven digits need not restore the same
        // value: 0.1500000149 reads back as 0.15 and 12345678 as 12345680, yet each pair is
        // written alike.
        Assert.Equal(StoredNumber.Float(value), StoredNumber.Float(back));
    }

    [Fact]
    public void An_empty_or_absent_roster_loads_no_planes()
    {
        var game = new HangarGame();
        PlanesMessage.GetPlanesData();
        Assert.Empty(PlanesMessage.Planes);

        // An empty text is a separate case from the absent key above, and both must load as no
        // planes.
        game.Host.Preferences.SetString("PlanesMessage", "");
        PlanesMessage.GetPlanesData();
        Assert.Empty(PlanesMessage.Planes);
    }

    [Fact]
    public void Loading_appends_to_the_planes_already_held()
    {
        var game = new HangarGame();
        game.Host.Preferences.SetString("PlanesMessage", FreshFs1);
        PlanesMessage.GetNewPlaneAdd("TU_1");
        // Adding TU_1 saved the roster over this preference, so the FS_1 text has to be put back
        // before loading.
        game.Host.Preferences.SetString("PlanesMessage", FreshFs1);

        PlanesMessage.GetPlanesData();

        Assert.Equal(["TU_1", "FS_1"], PlanesMessage.Planes.Select(p => p.ShortName));
    }

    /// <summary>
    /// Planes are read by counting up from 0 until a number is absent. With 0, 1, 3 the first two
    /// load; with 4, 1, 2 nothing does, although planes 1 and 2 are intact.
    /// </summary>
    [Theory]
    [InlineData("Plane2>", "Plane3>", new[] { "FS_1", "TU_1" })]
    [InlineData("Plane0>", "Plane4>", new string[0])]
    public void A_gap_in_the_plane_numbers_ends_the_roster(string from, string to, string[] loaded)
    {
        // The search text ends in the closing bracket, so the opening and the closing tag are
        // renamed together.
        var text = Stored("FS_1", "TU_1", "HZ_1").Replace(from, to);
        var game = Loaded(text);

        Assert.Equal(loaded, PlanesMessage.Planes.Select(p => p.ShortName));
        Assert.Contains(game.Log.At(LogLevel.Warning), l => l.Contains("gap"));
    }

    [Fact]
    public void A_gap_in_the_weapon_numbers_ends_the_plane_s_list()
    {
        // Weapons follow the same rule: with numbers 0 and 2 only the first is read.
        Loaded(Stored("TU_1").Replace("WuQi1>", "WuQi2>"));

        Assert.Equal(["<color=#999>[双联ATS0发射炮]</color>"], PlanesMessage.Planes[0].WuQi.Select(w => w.WuQiName));
    }

    [Fact]
    public void A_text_cut_short_keeps_every_plane_and_figure_still_readable()
    {
        var whole = Stored("FS_1", "TU_1");
        // Cuts right after the opening tag of the shotgun's bullet count, the first with the value
        // 3, so the text ends with a field opened but not filled and none of the enclosing tags
        // closed.
        var cut = whole.IndexOf("<BulletNum>3", StringComparison.Ordinal) + "<BulletNum>".Length;
        var game = Loaded(whole[..cut]);

        Assert.Equal(2, PlanesMessage.Planes.Count);
        var tu = PlanesMessage.Planes[1];
        Assert.Equal(("灵龟-1", 240, 400), (tu.Name, tu.MaxShengMing, tu.MaxNengLiang));
        var shotgun = tu.WuQi[1];
        Assert.Equal(("<color=#5a6>[单发三弹ATS0霰弹炮]</color>", 4.2f, 0.03f), (shotgun.WuQiName, shotgun.BulletVelocity, shotgun.AngleOffset));
        // The cut field and those after it fall back to the defaults of a weapon record, while the
        // speed and angle read before the cut are kept.
        Assert.Equal((1f, 0f, 50), (shotgun.BulletNum, shotgun.BulletDuringTime, shotgun.NengLiangNeed));
        PlanesMessage.Planes.RemoveAt(1);
        PlanesMessage.SavePlanesData();
        // With the damaged plane removed, saving must give the untouched text of FS_1, so the cut
        // did not affect its neighbour.
        Assert.Equal(FreshFs1, game.Host.Preferences.GetString("PlanesMessage", ""));
        Assert.NotEmpty(game.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_value_that_is_no_number_keeps_its_default_and_the_rest_is_read()
    {
        // Three kinds of bad value: a digit run with a letter in it, a word, and a fraction where
        // only a whole bullet count is accepted, even though the field is a float.
        var text = Stored("TU_1")
            .Replace("<MaxShengMing>240</MaxShengMing>", "<MaxShengMing>2x0</MaxShengMing>")
            .Replace("<NengLiangNeed>240</NengLiangNeed>", "<NengLiangNeed>lots</NengLiangNeed>")
            .Replace("<BulletNum>3</BulletNum>", "<BulletNum>2.5</BulletNum>");
        var game = Loaded(text);

        var tu = Assert.Single(PlanesMessage.Planes);
        // The fallback for life is the record's default of 100, not the 240 the catalogue gives
        // TU_1; the energy beside it is still read as 400.
        Assert.Equal((100, 400, 3f), (tu.MaxShengMing, tu.MaxNengLiang, tu.MoveSpeed));
        Assert.Equal((50, 1f, 4.2f), (tu.WuQi[1].NengLiangNeed, tu.WuQi[1].BulletNum, tu.WuQi[1].BulletVelocity));
        var warnings = game.Log.At(LogLevel.Warning).ToList();
        // One warning for each refused value, naming both the field and the text found.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, l => l.Contains("MaxShengMing") && l.Contains("2x0"));
    }

    /// <summary>
    /// The last case looks like an ordinary number but exceeds the float range of about 3.4e38, so
    /// it has to be refused like the named infinities.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e39")]
    public void A_figure_that_is_not_finite_keeps_its_default_and_the_text_is_not_whole(string figure)
    {
        // Puts the bad figure into one plane field and one weapon field; the cannon alone has
        // speed 4.5, so the shield is left as it was and two warnings are expected.
        var text = Stored("FS_1")
            .Replace("<GongJiAddPercent>0</GongJiAddPercent>", $"<GongJiAddPercent>{figure}</GongJiAddPercent>")
            .Replace("<BulletVelocity>4.5</BulletVelocity>", $"<BulletVelocity>{figure}</BulletVelocity>");
        var game = Loaded(text);

        var fs = Assert.Single(PlanesMessage.Planes);
        Assert.Equal((new PlaneData().GongJiAddPercent, new WuQiData().BulletVelocity), (fs.GongJiAddPercent, fs.WuQi[0].BulletVelocity));
        Assert.Equal(2, game.Log.At(LogLevel.Warning).Count(l => l.Contains(figure)));
        // Loading goes on despite such a figure, but IsWhole must report the text as damaged; the
        // untouched text below shows that the check does not refuse everything.
        Assert.False(RosterText.IsWhole(text, out _));
        Assert.True(RosterText.IsWhole(Stored("FS_1"), out _));
    }

    [Fact]
    public void A_field_given_twice_keeps_its_first_value()
    {
        var text = Stored("FS_1").Replace("<MaxShengMing>100</MaxShengMing>", "<MaxShengMing>100</MaxShengMing><MaxShengMing>999</MaxShengMing>");
        Loaded(text);

        Assert.Equal(100, PlanesMessage.Planes[0].MaxShengMing);
    }

    /// <summary>
    /// Two ways to end without a bullet: the word null as the path, and a path that no scene object
    /// answers to. The weapon itself stays in the list.
    /// </summary>
    [Theory]
    [InlineData("<Bullet>null</Bullet>")]
    [InlineData("<Bullet>ObjectModels/NoSuchTemplate</Bullet>")]
    public void A_bullet_path_naming_nothing_leaves_no_bullet(string bullet)
    {
        Loaded(Stored("FS_1").Replace("<Bullet>ObjectModels/FS_ATS0</Bullet>", bullet));

        Assert.Null(PlanesMessage.Planes[0].WuQi[0].Bullet);
        // The shield's own path still resolves, so the failure stays with one weapon.
        Assert.NotNull(PlanesMessage.Planes[0].WuQi[1].Bullet);
    }

    /// <summary>
    /// Produces genuine roster text by adding the planes to a new game and reading back what that
    /// saved, so the damage tests follow the real format without a copy of it.
    /// </summary>
    private static string Stored(params string[] ids)
    {
        var game = new HangarGame();
        foreach (var id in ids)
        {
            PlanesMessage.GetNewPlaneAdd(id);
        }
        return game.Host.Preferences.GetString("PlanesMessage", "");
    }

    /// <summary>
    /// Loads a given text in a new game and returns that game, so the caller can look at its log.
    /// The preference has to be set before GetPlanesData, which reads it.
    /// </summary>
    private static HangarGame Loaded(string text)
    {
        var game = new HangarGame();
        game.Host.Preferences.SetString("PlanesMessage", text);
        PlanesMessage.GetPlanesData();
        return game;
    }
}
