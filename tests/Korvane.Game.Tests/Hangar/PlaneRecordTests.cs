/*
 * Feeds each catalogue id to the upgrade, energy, battle and research rules and checks the answers
 * against the plane's record. The theories take their cases from Planes, while the two facts at
 * the end cover an unknown id and the fragment constants. The rules are mostly called directly;
 * only the theory on research, bag and battle builds a HangarGame, since it needs the scene's
 * plane templates.
 */
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Hangar;

/// <summary>
/// Every catalogue plane through every rule that reads its record: none may come out empty or at nothing, and a
/// plane the catalogue lacks is refused instead of priced at some default.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class PlaneRecordTests
{
    /// <summary>
    /// Built from the catalogue, so a plane added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Planes => [.. PlaneCatalogue.Ids];

    [Theory]
    [MemberData(nameof(Planes))]
    public void Every_rule_has_figures_for_the_plane(string id)
    {
        var record = PlaneCatalogue.Get(id);
        // The maximum is included, so figures must exist even at the count where the strengthening
        // buttons refuse.
        for (var n = 0; n <= QiangHuaRules.MaxNum(id); n++)
        {
            foreach (var kind in new[] { QiangHuaKind.GongJi, QiangHuaKind.ShengMing })
            {
                var step = QiangHuaRules.Step(id, kind, n);
                // The property pattern also fails on null, so a step that was not found is
                // reported here with its plane, kind and number.
                Assert.True(step is { JingShi: > 0, Fragments: > 0, MaxNengLiang: > 0 }, $"{id} strengthening {kind} {n}: {step}");
            }
            Assert.True(GaiJinRules.Cost(id, n) is { JingShi: > 0 } cost && cost.Fragment == record.FragmentName, $"{id} improvement {n}");
            Assert.True(ChongZhuRules.Deal(id, n) is { JingShi: > 0, Fragments: > 0 } deal && deal.Fragment == record.FragmentName, $"{id} reforging {n}");
        }
        // The result is nullable, and null > 0 is false, so a plane without a price fails here
        // too.
        Assert.True(HeChengRules.FragmentsNeeded(id) > 0);
        // Every plane but the starting one must be open to synthesis.
        Assert.Equal(id != PlaneCatalogue.StartingPlane, HeChengRules.CanBeSynthesized(id));
        Assert.True(NengLiangRules.EnergyPerGrade(id) > 0);
        Assert.True(Bullet.PlaneNumber(id) > 0);
        Assert.True(PlayerMaxLife.PlaneFactor(id) > 0);
        Assert.True(StrengthRatio.Final(1f, 0, "1_1", 1, id) > 0f);
        Assert.All(record.Fitted, item =>
        {
            Assert.True(NengLiangRules.BasicNengLiang(item.Item.Name) > 0f, item.Item.Name);
            Assert.NotNull(NengLiangRules.BulletRange(item.Item.Name));
            // A firing pattern goes with the WuQi kind and with no other: a shield that has one
            // fails just as a gun without one does.
            Assert.Equal(item.Item.Kind == WuQiKind.WuQi, item.Pattern is not null);
        });
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void Improvement_and_reforging_draw_the_plane_s_own_figures(string id)
    {
        var plane = PlaneCatalogue.Create(id)!;
        // The figures are copied out first because Improve changes the plane it is given.
        var before = (plane.MaxShengMing, plane.MaxNengLiang, plane.GongJiAddNum);

        // The chance roll is fixed at 0, and even then all three figures have to rise.
        GaiJinRules.Improve(plane, () => 0f);

        Assert.True(plane.MaxShengMing > before.MaxShengMing && plane.MaxNengLiang > before.MaxNengLiang && plane.GongJiAddNum > before.GongJiAddNum);
        var reforged = ChongZhuRules.Reforged(id, () => 0.5f)!;
        Assert.Equal((id, 0, 0), (reforged.ShortName, reforged.QiangHuaNum, reforged.GaiJinNum));
        Assert.True(reforged.MaxShengMing > 0 && reforged.MaxNengLiang > 0);
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void The_research_text_bag_and_battle_show_the_plane(string id)
    {
        var game = new HangarGame();
        var record = PlaneCatalogue.Get(id);

        var node = KeJiTree.Find(record.SpecialityKey);
        Assert.NotNull(node);
        // The doubled backslash makes this a backslash followed by the letter n: the reward text
        // holds the two characters, not a line break.
        Assert.Contains("能量上限 +" + record.Research.NengLiang + "\\n最大生命 +" + record.Research.ShengMing + "，子弹伤害 +" + record.Research.Damage, node.Reward);
        Assert.Contains(KeJiMaterials.For(record.SpecialityKey, 0), need => need.Name == record.FragmentName);
        Assert.Contains(ObjectLibrary.Library, item => item.Name == record.FragmentName);
        Assert.Contains(record.Design, PlaneDesigns.All);
        var template = game.Host.Require("MyPlaneModels/" + id);
        // Order counts as well as names: the template's mounts must stand in the sequence of the
        // record's fitted items.
        Assert.Equal(record.Fitted.Select(item => item.Item.Name), template.Children.Select(mount => mount.Name));
    }

    [Fact]
    public void A_plane_outside_the_catalogue_is_refused_not_given_a_default()
    {
        // An unknown id is refused in two ways: the lookups here answer null, which callers must
        // check, while the rules further down that return a plain number throw.
        Assert.Null(PlaneCatalogue.Find("XX_9"));
        Assert.Null(QiangHuaRules.Step("XX_9", QiangHuaKind.GongJi, 0));
        Assert.Null(HeChengRules.FragmentsNeeded("XX_9"));
        Assert.Throws<ArgumentException>(() => QiangHuaRules.MaxNum("XX_9"));
        Assert.Throws<ArgumentException>(() => NengLiangRules.EnergyPerGrade("XX_9"));
        Assert.Throws<ArgumentException>(() => Bullet.PlaneNumber("XX_9"));
        Assert.Throws<ArgumentException>(() => PlayerMaxLife.PlaneFactor("XX_9"));
        Assert.Throws<ArgumentException>(() => StrengthRatio.Final(1f, 0, "1_1", 1, "XX_9"));
    }

    /// <summary>Levels, drops, chests and trades name fragments by constant; each is the name a plane's record gives.</summary>
    [Fact]
    public void The_fragment_names_typed_once_are_the_planes_own()
    {
        string[] typed = [ObjectNames.FS1Fragment, ObjectNames.TU1Fragment, ObjectNames.HZ1Fragment, ObjectNames.BR1Fragment, ObjectNames.FR1Fragment];

        // Compared as sequences, so the constants above have to be listed in catalogue order.
        Assert.Equal(PlaneCatalogue.All.Select(plane => plane.FragmentName), typed);
    }
}
