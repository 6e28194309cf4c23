/*
 * Checks the chapter two levels: their wave lists, the formulas behind their random planes, and
 * their rewards. The random parts are tested in two ways: SwarmStart, Raider and PairsEnd take
 * their draws as arguments and are checked against exact values, while the full lists from
 * CreateMap are checked by relations that hold for any draw. Level 2_7 has a varying length, so it
 * is left out of the table of fixed lists and gets its own seeded test. Rewards are run twice to
 * show that the second win changes nothing.
 */
using System.Numerics;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Headless;

namespace Korvane.Game.Tests.Levels;

[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class ChapterTwoWaveTests
{
    /// <summary>Every fixed-length list: its entry count, templates and sides (A for the player's allies).</summary>
    public static TheoryData<string, string> Levels => new()
    {
        { "2_1", "JY_2 JY_2 JY_2" },
        { "2_2", "JY_2 TU_1 LS_1 JY_2 LS_1 LS_1 LS_1 LS_1 LS_1 LS_1 LS_1 FS_1" },
        { "2_3", "FR_1 FR_1" },
        { "2_4", "FR_1 TU_1 BR_1 FS_1 FS_1 JA_1 HZ_1 HZ_1 HZ_1 HZ_1 HZ_1" },
        { "2_5", "Boos_3 TU_2 TU_2 FR_1:A FR_1:A FR_1:A FR_1:A FR_1:A FR_1:A JY_2:A JY_2:A" },
        { "2_6", "FR_1 FS_2 FS_2 JA_1 JA_1 JA_1 FS_1 FS_1 FS_1 FS_1 FS_1 FS_1 FS_1 FS_1 Boos_1 FS_1 FS_1" },
        { "2_8", "Boos_4" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_lists_its_entries_with_real_templates_on_their_sides(string level, string entries)
    {
        _ = new HeadlessHost();

        var waves = LevelCatalogue.CreateMap(level);

        // An entry on layer 9 gets the suffix ":A", so one string comparison covers order,
        // template and side: "FR_1:A" is an allied FR_1.
        Assert.Equal(entries.Split(' '), waves.Select(e => e.ModleObject!.Name + (e.Layer == 9 ? ":A" : "")));
        Assert.All(waves, e => Assert.Same(e.ModleObject, Fade.StringToSceneObject("ObjectModels/" + e.ModleObject!.Name)));
        Assert.Single(Map.Delegates);
    }

    [Fact]
    public void Level_2_2_sends_its_shuttle_pairs_from_either_side_of_one_column_onto_it()
    {
        _ = new HeadlessHost();

        var waves = GuanQia2_2.CreateMap();

        // The column is read from entry 4 and the next six entries are measured against it, which
        // leaves the closing FS_1 out of the comparison.
        var column = waves[4].Road.Points[0].X;
        var pairs = waves.Skip(5).Take(6).ToList();
        Assert.Equal([column, column, column - 1.2f, column + 1.2f, column - 2.4f, column + 2.4f], pairs.Select(e => e.Road.Points[0].X), new Tolerance());
        Assert.All(pairs, e => Assert.Equal(new Vector2(column, -6), e.Road.Points[1]));
        Assert.Equal([0f, 1f, 0f, 1f, 0f, 1f], pairs.Select(e => e.DuringTime));
    }

    /// <summary>
    /// The rows fit a circle of radius 2.5 around (0, 8.5): u spreads x evenly from -2.5 to 2.5,
    /// and side picks the upper half from 0.5 up, the lower half below. For u = 0.8, x = 1.5 and
    /// the offset is sqrt(6.25 - 2.25) = 2, so side 0.7 gives y = 10.5. At u = 1 the offset is 0
    /// and both sides give the same point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -2.5f, 8.5f)]
    [InlineData(1f, 1f, 2.5f, 8.5f)]
    [InlineData(1f, 0f, 2.5f, 8.5f)]
    [InlineData(0.5f, 0.5f, 0f, 11f)]
    [InlineData(0.5f, 0.49f, 0f, 6f)]
    [InlineData(0.8f, 0.7f, 1.5f, 10.5f)]
    public void A_swarm_plane_of_2_4_starts_on_the_ring_above_the_field(float u, float side, float x, float y)
    {
        var start = GuanQia2_4.SwarmStart(u, side);

        Assert.Equal(x, start.X, 4);
        Assert.Equal(y, start.Y, 4);
    }

    [Fact]
    public void The_swarm_of_2_4_flies_straight_down_from_its_ring()
    {
        _ = new HeadlessHost();

        var swarm = GuanQia2_4.CreateMap().Skip(6).ToList();

        Assert.Equal(5, swarm.Count);
        Assert.Equal([15f, 0.05f, 0.05f, 0.05f, 0.05f], swarm.Select(e => e.DuringTime));
        Assert.All(swarm, e =>
        {
            var (start, end) = (e.Road.Points[0], e.Road.Points[1]);
            // This is the circle equation, 6.25 being 2.5 squared. It holds for any draw, so no
            // seed is needed.
            Assert.Equal(6.25f, start.X * start.X + (start.Y - 8.5f) * (start.Y - 8.5f), 3);
            Assert.Equal(new Vector2(start.X, -8), end);
            Assert.Equal(100, e.HuDun);
        });
    }

    /// <summary>
    /// The rows fit x = -3.5 + 7u and a delay of 1.5 + 2 * wait. Life and attack rise together in
    /// steps, 135 + 10k and 30 + 2k: a strength of 0.5 gives k = 3, so 165 and 36. The draws 0.9333
    /// and 0.99 fall on either side of a step, with k = 6 and 7, and a draw of exactly 1 stays at k
    /// = 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -3.5f, 135, 30, 1.5f)]
    [InlineData(0.5f, 0.99f, 1f, 0f, 205, 44, 3.5f)]
    [InlineData(1f, 0.5f, 0.25f, 3.5f, 165, 36, 2f)]
    [InlineData(0.25f, 0.9333f, 0.5f, -1.75f, 195, 42, 2.5f)]
    [InlineData(0.75f, 1f, 0f, 1.75f, 205, 44, 1.5f)]
    public void A_raider_of_2_6_takes_its_route_strength_and_wait_from_its_own_three_draws(
        float u, float strength, float wait, float x, int life, int attack, float delay)
    {
        _ = new HeadlessHost();

        var raider = GuanQia2_6.Raider(u, strength, wait);

        Assert.Equal(x, raider.Road.Points[0].X, 4);
        Assert.Equal([new Vector2(raider.Road.Points[0].X, 6.5f), new Vector2(raider.Road.Points[0].X, -6)], raider.Road.Points);
        Assert.Equal([life, life], raider.ShengMing);
        Assert.Equal(attack, raider.GongJi);
        Assert.Equal(delay, raider.DuringTime, 4);
    }

    /// <summary>
    /// The rows fit "end when pair &gt;= 9 + 6u". For pair 11 the limit lies at u = 2/6, so 0.3333
    /// ends the run and 0.34 does not. With draws from 0 to 1 this keeps the count between 9 and
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(8, 0f, false)]
    [InlineData(9, 0f, true)]
    [InlineData(9, 0.01f, false)]
    [InlineData(11, 0.34f, false)]
    [InlineData(11, 0.3333f, true)]
    [InlineData(14, 0.99f, false)]
    [InlineData(15, 1f, true)]
    public void The_S_route_pairs_of_2_7_end_at_the_first_pair_whose_draw_allows_no_more(int pair, float u, bool ends) =>
        Assert.Equal(ends, GuanQia2_7.PairsEnd(pair, u));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Level_2_7_holds_nine_to_fifteen_pairs_of_raiders_that_grow_stronger_pair_by_pair(int seed)
    {
        // Fixed seeds make a failure repeatable, while six of them give the varying length several
        // chances to go wrong.
        _ = new HeadlessHost(seed: seed);

        var waves = GuanQia2_7.CreateMap();

        // Integer division would hide an odd leftover entry, so the total is rebuilt from the pair
        // count and compared two lines below.
        var pairs = (waves.Count - GuanQia2_7.LeadingEntries - GuanQia2_7.ClosingEntries) / 2;
        Assert.InRange(pairs, 9, 15);
        Assert.Equal(GuanQia2_7.LeadingEntries + 2 * pairs + GuanQia2_7.ClosingEntries, waves.Count);
        for (var i = 0; i < pairs; i++)
        {
            var (left, right) = (waves[GuanQia2_7.LeadingEntries + 2 * i], waves[GuanQia2_7.LeadingEntries + 2 * i + 1]);
            // Pair 0 has life 120 and attack 25, pair 8 has 160 and 33. The left plane carries the
            // 4.2 wait and the right one has 0, so the two belong to one arrival.
            Assert.Equal((120 + 5 * i, 120 + 5 * i, 25 + i, 4.2f, 0f), (left.ShengMing[0], left.ShengMing[1], left.GongJi, left.DuringTime, right.DuringTime));
            Assert.Equal(right.ShengMing, left.ShengMing);
            Assert.Equal([new Vector2(-3, 7.5f), new Vector2(-4, 2), new Vector2(4, -2), new Vector2(3, -8)], left.Road.Points);
            // The right route is the left one with x negated; the two cross at the origin, halfway
            // between their second and third points.
            Assert.Equal([new Vector2(3, 7.5f), new Vector2(4, 2), new Vector2(-4, -2), new Vector2(-3, -8)], right.Road.Points);
        }
        Assert.Equal(["HZ_1", "HZ_1", "HZ_1", "HZ_1"], waves.TakeLast(4).Select(e => e.ModleObject!.Name));
    }

    [Fact]
    public void Level_2_8_is_one_satellite_far_above_the_usual_field()
    {
        _ = new HeadlessHost();

        var satellite = Assert.Single(GuanQia2_8.CreateMap());

        Assert.Equal(("凡却 IYN-3701N号 人造卫星", 108000, 18, 9600), (satellite.Name, satellite.ShengMing[1], satellite.GongJi, satellite.HuDun));
        // The route ends at y = 18.2, whereas the chapter one bosses stop at 4.5 and 3.5.
        Assert.Equal([new Vector2(0, 23.5f), new Vector2(0, 18.2f)], satellite.Road.Points);
    }

    /// <summary>
    /// The expected arrays below follow this order, so { 15, 5, 3, 0 } for 2_2 means 15 晶石, 5 冲子板
    /// and 3 抵子板.
    /// </summary>
    private static readonly string[] Counted = ["晶石", "冲子板", "抵子板", "HZ-1碎片"];

    [Theory]
    [InlineData("2_1", "2_2", new[] { 12, 0, 0, 0 })]
    [InlineData("2_2", "2_3", new[] { 15, 5, 3, 0 })]
    [InlineData("2_3", "2_4", new[] { 15, 0, 0, 0 })]
    [InlineData("2_4", "2_5", new[] { 15, 0, 0, 0 })]
    [InlineData("2_5", "2_6", new[] { 21, 6, 6, 5 })]
    [InlineData("2_6", "2_7", new[] { 15, 0, 0, 0 })]
    [InlineData("2_7", "2_8", new[] { 18, 0, 0, 0 })]
    [InlineData("2_8", "3_1", new[] { 60, 10, 10, 10 })]
    public void The_first_win_pays_once_and_opens_the_next_level_once(string level, string next, int[] items)
    {
        _ = new HeadlessHost();
        var prize = LevelCatalogue.Find(level)!.Prize!;

        prize();
        var startable = ControlCenter.CouldStartGuanQia.ToList();
        prize();

        Assert.Equal(items, Counted.Select(ObjectSystem.GetThingNum));
        Assert.Equal([level], ControlCenter.FinishedGuanQia);
        // This overload counts the elements equal to next, so other unlocked levels may stand
        // beside it, but a duplicate of next fails.
        Assert.Single(ControlCenter.CouldStartGuanQia, next);
        Assert.Equal(startable, ControlCenter.CouldStartGuanQia);
    }

    /// <summary>
    /// Lets the column offsets of 2_2 be compared as a sequence in spite of float rounding.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearby floats hash differently,
        /// so a constant keeps that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
