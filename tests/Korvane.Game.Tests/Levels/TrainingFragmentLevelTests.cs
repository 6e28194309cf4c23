/*
 * Tests the four SuiPian levels, which cost a pass to enter and pay fragments on each win. The
 * first test goes through Map.StartMap, which checks and takes the pass, and then calls the
 * registered reward by hand. The others fetch the wave list from the catalogue and compare delay,
 * strength and drop chance with formulas in the entry's index or group number.
 * StartUp.ReturningPlayer must run first in a test, since the levels work on the static game state
 * it sets up.
 */
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.Tests.Startup;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Levels;

[Collection(StaticStateCollection.Name)]
public class TrainingFragmentLevelTests
{
    private static Level Catalogued(string level) => LevelCatalogue.Find(level)!;

    private static List<Planes> Waves(string level) => Catalogued(level).Waves!();

    /// <summary>
    /// The check that BasicNum is 0 sits inside the Select and runs while ToArray enumerates, so a
    /// call to Drops also verifies the entry. Index 0 holds the crystal drop and index 1 the
    /// fragment drop.
    /// </summary>
    private static (string Item, float RandomNum)[] Drops(Planes entry) =>
        entry.extraPricings.Select(d => { Assert.Equal(0, d.BasicNum); return (d.ObjectName, d.RandomNum); }).ToArray();

    [Theory]
    [InlineData("SuiPian_FS_1", "FS-1碎片")]
    [InlineData("SuiPian_TU_1", "TU-1碎片")]
    [InlineData("SuiPian_HZ_1", "HZ-1碎片")]
    [InlineData("SuiPian_BR_1", "BR-1碎片")]
    public void A_fragment_level_takes_a_pass_to_start_and_pays_its_fragments_on_every_win(string level, string fragment)
    {
        var host = StartUp.ReturningPlayer();
        // StartMap reads its entry price from Map.ObjsNeed, so the requirement is attached to a
        // scene object and assigned before the call.
        var need = host.Scene.Create(level).AddComponent<MapSpecial>();
        need.ObjsNeed.Add(new ObjectMes { Name = "通行凭证", Num = 1 });
        Map.ObjsNeed = need;
        Map.GuanQiaChoosed = level;

        Map.StartMap();
        Assert.False(Map.IsZhanDou);
        Assert.Contains("开启关卡所需物品不足", ShowMessage.MessageList);

        // One pass is exactly the price. The count of 0 after the start shows that it was taken,
        // and that the refused attempt had not left a debt or a started battle behind.
        ObjectSystem.AddThings("通行凭证", 1, "");
        Map.StartMap();
        Assert.True(Map.IsZhanDou);
        Assert.Equal(0, ObjectSystem.GetThingNum("通行凭证"));
        // Delegates compare by target and method, so this shows that the catalogue's reward is
        // registered, and registered once.
        Assert.Equal<FGDelegate>([Catalogued(level).Prize!], Map.Delegates);

        var startable = ControlCenter.CouldStartGuanQia.ToList();
        Map.Delegates[0]();
        var once = ObjectSystem.GetThingNum(fragment);
        Assert.InRange(once, 3, 5);
        Map.Delegates[0]();
        // The first payment is subtracted because the amount is drawn anew on each win; the total
        // after two wins can lie anywhere from 6 to 10.
        Assert.InRange(ObjectSystem.GetThingNum(fragment) - once, 3, 5);
        // The player starts with none, so 40 is the sum of both wins.
        Assert.Equal(40, ObjectSystem.GetThingNum("晶石"));
        // The level stays out of the finished list and unlocks nothing, in keeping with a reward
        // that can be earned again.
        Assert.DoesNotContain(level, ControlCenter.FinishedGuanQia);
        Assert.Equal(startable, ControlCenter.CouldStartGuanQia);
    }

    [Fact]
    public void The_fighter_fragment_level_sends_fifty_fighters_ever_sooner_with_growing_drops()
    {
        _ = StartUp.ReturningPlayer();
        var waves = Waves("SuiPian_FS_1");

        Assert.Equal(50, waves.Count);
        Assert.All(waves, w => Assert.Equal(("普战-1", 100, 20, "FS_1"), (w.Name, w.ShengMing[1], w.GongJi, w.ModleObject!.Name)));
        Assert.Equal(0.5f, waves[0].DuringTime);
        Assert.Empty(waves[0].extraPricings);
        // Both values lie on 3.2 - 0.05 * i: 3.15 at i = 1 and 0.75 at i = 49. The opening entry
        // has its own delay and no drops.
        Assert.Equal(3.15f, waves[1].DuringTime, 4);
        Assert.Equal(0.75f, waves[49].DuringTime, 4);
        Assert.Equal([("晶石", 0.198f), ("FS-1碎片", 0.1485f)], Drops(waves[49]).Select(d => (d.Item, MathF.Round(d.RandomNum, 4))));
        // Skip(1) on the points leaves out the random start; the planes then pass through (0, 1)
        // and leave at (0, -8).
        Assert.All(waves.Skip(1), w => Assert.Equal([new(0, 1), new(0, -8)], w.Road.Points.Skip(1)));
        Assert.All(waves, w => Assert.InRange(w.Road.Points[0].X, -3.5f, 3.5f));
    }

    [Fact]
    public void The_turtle_fragment_level_mixes_fighters_with_turtles_that_grow_by_their_place_in_the_list()
    {
        _ = StartUp.ReturningPlayer();
        var waves = Waves("SuiPian_TU_1");

        Assert.Equal(("灵龟-1", 275, 0.5f), (waves[0].Name, waves[0].ShengMing[1], waves[0].DuringTime));
        for (var i = 1; i < waves.Count; i++)
        {
            var w = waves[i];
            // The kind at a given place is not fixed, so the expected values are chosen by the
            // name found there.
            if (w.Name == "灵龟-1")
            {
                // At i = 10: life 325, attack 25.
                Assert.Equal((280 + 5 * (i - 1), (int)(0.5f * i) + 20, "TU_1"), (w.ShengMing[1], w.GongJi, w.ModleObject!.Name));
                // At i = 10 a turtle waits 4.6 and drops a fragment with chance 0.085; a fighter
                // at the same place waits 2.7 with chance 0.035.
                Assert.Equal(5.6f - 0.1f * i, w.DuringTime, 4);
                Assert.Equal(0.075f + 0.001f * i, Drops(w)[1].RandomNum, 5);
            }
            else
            {
                Assert.Equal(("普战-1", 100, 20), (w.Name, w.ShengMing[1], w.GongJi));
                Assert.Equal(3.2f - 0.05f * i, w.DuringTime, 4);
                Assert.Equal(0.025f + 0.001f * i, Drops(w)[1].RandomNum, 5);
            }
        }
        // The first entry is a turtle by design, so it is excluded; otherwise this would pass even
        // if the loop had met none.
        Assert.Contains(waves, w => w.Name == "灵龟-1" && w != waves[0]);
        Assert.Contains(waves, w => w.Name == "普战-1");
    }

    [Fact]
    public void The_silver_leaf_fragment_level_starts_its_planes_in_the_middle_or_at_the_far_edges()
    {
        _ = StartUp.ReturningPlayer();
        var waves = Waves("SuiPian_HZ_1");

        Assert.Equal(50, waves.Count);
        for (var i = 1; i < waves.Count; i++)
        {
            var w = waves[i];
            var x = w.Road.Points[0].X;
            // Three bands are allowed: 0 to 1, 5.5 to 6.5, and its mirror image. Values between
            // them fail.
            Assert.True(x is >= 0f and <= 1f or >= 5.5f and <= 6.5f or >= -6.5f and <= -5.5f, $"start x {x}");
            Assert.Equal(new System.Numerics.Vector2(0, -8), Assert.Single(w.Road.Points.Skip(1)));
            // At i = 10 a 银叶-1 waits 2.08 with a fragment chance of 0.06, the other kind 4.6 with
            // 0.03.
            var (delay, fragmentChance) = w.Name == "银叶-1" ? (2.4f - 0.032f * i, 0.05f + 0.001f * i) : (5.6f - 0.1f * i, 0.025f + 0.0005f * i);
            Assert.Equal(delay, w.DuringTime, 4);
            Assert.Equal(fragmentChance, Drops(w)[1].RandomNum, 5);
        }
        Assert.Contains(waves, w => w.Road.Points[0].X > 5f || w.Road.Points[0].X < -5f);
    }

    [Fact]
    public void The_bird_fragment_level_sends_nineteen_groups_of_four_each_stronger_than_the_last()
    {
        _ = StartUp.ReturningPlayer();
        var waves = Waves("SuiPian_BR_1");

        Assert.Equal(76, waves.Count);
        var groups = waves.Chunk(4).ToList();
        Assert.Equal(0f, groups[0][0].DuringTime);
        Assert.Equal(14f, groups[4][0].DuringTime, 4);
        // The shield grows by 5 per group: 105 + 5 * 18 = 195 in the last of the 19 groups.
        Assert.Equal(195, groups[18][0].HuDun);
        Assert.Equal(105, groups[0][0].HuDun);
        // The formulas below count groups from 1, while the groups list is indexed from 0.
        foreach (var (group, n) in groups.Select((g, n) => (g, n + 1)))
        {
            var x = group[0].Road.Points[0].X;
            Assert.Equal([0f, 0f, 0f], group.Skip(1).Select(w => w.DuringTime));
            // Two wingmen fly 1.3 to either side of the leader, and the fourth plane shares the
            // leader's x.
            Assert.Equal([x - 1.3f, x + 1.3f, x], group.Skip(1).Select(w => w.Road.Points[0].X));
            var heavy = group[3];
            // The fourth plane is one of two kinds. The integer division n / 2 raises attack in
            // every second group: for n = 19 a 焰火-1 has life 320 and attack 34, a TU_2 life 515
            // and attack 24.
            Assert.True(heavy.Name == "焰火-1"
                ? (heavy.ShengMing[1], heavy.GongJi, heavy.ModleObject?.Name) == (230 + 5 * (n - 1), n / 2 + 25, "FR_1")
                : (heavy.ShengMing[1], heavy.GongJi, heavy.ModleObject?.Name) == (335 + 10 * (n - 1), n / 2 + 15, "TU_2"), $"group {n}: {heavy.Name}");
            Assert.All(group, w => Assert.Equal(0.05f + 0.001f * n, Drops(w)[1].RandomNum, 5));
        }
    }
}
