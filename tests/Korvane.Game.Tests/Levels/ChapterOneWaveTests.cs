/*
 * Builds the wave lists of the chapter one levels and checks the number, order and templates of
 * their entries, then the routes, life, attack, shields and sides of chosen planes. A test creates
 * a HeadlessHost, gets a list through LevelCatalogue or straight from a level class, and picks
 * entries by index, so inserting a wave shifts the indices used here. Building through the
 * catalogue also adds a reward to the static Map.Delegates, which ties these tests to the
 * static-state collection. Where a route has random coordinates, the assertions use ranges or
 * relations between points.
 */
using System.Numerics;
using Korvane.Game.Battle;
using Korvane.Game.Levels;
using Korvane.Headless;

namespace Korvane.Game.Tests.Levels;

[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class ChapterOneWaveTests
{
    /// <summary>
    /// A row holds the level id, the entry count and the template names in list order, separated by
    /// single spaces because the test splits on them. The count must equal the number of names, so
    /// change both together.
    /// </summary>
    public static TheoryData<string, int, string> Levels => new()
    {
        { "1_1", 7, "FS_1 FS_1 FS_1 FS_1 TU_1 FS_1 FS_1" },
        { "1_2", 7, "FS_1 TU_1 FS_1 FS_1 LS_1 TU_1 TU_1" },
        { "1_3", 4, "FS_2 TU_2 TU_2 BR_1" },
        { "1_4", 15, "FS_1 FS_1 FS_1 FS_1 TU_2 FS_1 FS_1 TU_2 BR_1 FS_1 FS_1 FS_1 FS_1 FS_1 FS_1" },
        { "1_5", 4, "Boos_1 FS_1 FS_1 FS_1" },
        { "1_6", 8, "FS_1 HZ_1 HZ_1 TU_1 FS_1 FS_1 HZ_1 HZ_1" },
        { "1_7", 12, "FS_1 FS_1 HZ_1 SQ_1 TU_2 FS_1 FS_1 HZ_1 HZ_1 SQ_1 FS_1 TU_2" },
        { "1_8", 1, "Boos_2" },
    };

    internal static List<Planes> Build(string level) => LevelCatalogue.CreateMap(level);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_lists_its_entries_with_real_templates_and_registers_one_reward_per_build(string level, int count, string templates)
    {
        _ = new HeadlessHost();

        var entries = Build(level);
        // The second build is there for its side effect: two calls must leave two delegates in
        // Map.Delegates, one per build.
        Build(level);

        Assert.Equal(count, entries.Count);
        Assert.Equal(templates.Split(' '), entries.Select(e => e.ModleObject?.Name));
        // Assert.Same demands the very object that the path lookup returns, so an equal-looking
        // copy fails. A missing template already fails in the name comparison above, where ?.
        // turns it into null.
        Assert.All(entries, e => Assert.Same(e.ModleObject, Korvane.Game.Core.Fade.StringToSceneObject("ObjectModels/" + e.ModleObject!.Name)));
        Assert.All(entries, e => Assert.Equal(2, e.Road.Points.Length));
        Assert.Equal(2, Map.Delegates.Count);
    }

    [Fact]
    public void Level_1_1_opens_with_a_fighter_from_the_top_and_a_heavier_fourth()
    {
        _ = new HeadlessHost();

        var entries = GuanQia1_1.CreateMap();

        var first = entries[0];
        Assert.Equal((0f, "普战-1", 20, 10, 0), (first.DuringTime, first.Name, first.GongJi, first.Layer, first.HuDun));
        Assert.Equal([60, 60], first.ShengMing);
        Assert.Equal([new Vector2(0, 4), new Vector2(0, -8)], first.Road.Points);
        Assert.Equal([80, 80], entries[3].ShengMing);
        Assert.Equal((15f, "灵龟-1", 200), (entries[4].DuringTime, entries[4].Name, entries[4].ShengMing[1]));
    }

    [Fact]
    public void Level_1_1_turtle_and_its_two_wingmen_share_one_random_x()
    {
        _ = new HeadlessHost();

        var entries = GuanQia1_1.CreateMap();

        var x = entries[4].Road.Points[0].X;
        Assert.InRange(x, -3.5f, 3.5f);
        Assert.Equal([new Vector2(x, 6), new Vector2(x, -6)], entries[4].Road.Points);
        // The wingmen fly 1.5 to either side of the turtle. The comparison rounds to four decimals
        // because adding to a random float can leave a rounding error.
        Assert.Equal(x + 1.5f, entries[5].Road.Points[0].X, 4);
        Assert.Equal(x - 1.5f, entries[6].Road.Points[0].X, 4);
        Assert.Equal(x + 1.5f, entries[5].Road.Points[1].X, 4);
    }

    [Fact]
    public void Each_build_draws_new_random_positions()
    {
        _ = new HeadlessHost();

        // Entry 4 is the turtle, whose x is drawn at random. Four builds are compared and one
        // differing value is enough, so a chance match between two draws does not fail the test.
        var xs = Enumerable.Range(0, 4).Select(_ => GuanQia1_1.CreateMap()[4].Road.Points[0].X).ToList();

        Assert.True(xs.Distinct().Count() > 1);
    }

    [Fact]
    public void Level_1_2_sixth_plane_starts_with_180_of_its_300_life()
    {
        _ = new HeadlessHost();

        var entries = GuanQia1_2.CreateMap();

        // Index 0 is the life the plane starts with and index 1 its full life, so this one enters
        // at 60 percent while the next enters whole.
        Assert.Equal([180, 300], entries[5].ShengMing);
        Assert.Equal([300, 300], entries[6].ShengMing);
    }

    [Theory]
    [InlineData("1_3", 3, 50)]
    [InlineData("1_4", 8, 60)]
    public void The_birds_come_shielded(string level, int index, int shield)
    {
        _ = new HeadlessHost();

        var entries = Build(level);

        Assert.Equal("BR_1", entries[index].ModleObject!.Name);
        Assert.Equal(shield, entries[index].HuDun);
        // The bird's own index is left out; a shield on another entry fails here.
        Assert.All(entries.Where((_, i) => i != index), e => Assert.Equal(0, e.HuDun));
    }

    [Theory]
    [InlineData("1_4", new[] { 1, 6, 9, 14 })]
    [InlineData("1_5", new[] { 1, 2, 3 })]
    public void Allies_fly_on_the_player_side_layer_and_climb_from_below(string level, int[] allies)
    {
        _ = new HeadlessHost();

        var entries = Build(level);

        for (var i = 0; i < entries.Count; i++)
        {
            // Layer 9 is the player's side and 10 the enemy's. Checking all indices catches an
            // extra ally as well as a missing one.
            Assert.Equal(allies.Contains(i) ? 9 : 10, entries[i].Layer);
        }
        Assert.All(allies, i => Assert.Equal(-6f, entries[i].Road.Points[0].Y));
    }

    [Fact]
    public void Level_1_4_first_ally_starts_between_0_and_1_and_stops_just_below_the_middle()
    {
        _ = new HeadlessHost();

        var ally = GuanQia1_4.CreateMap()[1];

        Assert.InRange(ally.Road.Points[0].X, 0f, 1f);
        // Both points carry the same drawn x, so the route is vertical and needs no tolerance.
        // From its start at y = -6 the ally climbs between 2.4 and 3.4 units.
        Assert.Equal(ally.Road.Points[0].X, ally.Road.Points[1].X);
        Assert.InRange(ally.Road.Points[1].Y, -3.6f, -2.6f);
    }

    [Fact]
    public void Level_1_7_cones_cross_to_the_mirror_image_of_their_start()
    {
        _ = new HeadlessHost();

        var entries = GuanQia1_7.CreateMap();

        // Entries 3 and 9 are the SQ_1 planes in the 1_7 row of the table. One that starts at x =
        // 3 must end at x = -3.
        foreach (var cone in new[] { entries[3], entries[9] })
        {
            Assert.Equal(-cone.Road.Points[0].X, cone.Road.Points[1].X, 4);
        }
    }

    [Theory]
    [InlineData("1_5", 800, 30, 4.5f)]
    [InlineData("1_8", 300, 35, 3.5f)]
    public void Bosses_stop_inside_the_field(string level, int life, int attack, float stopAt)
    {
        _ = new HeadlessHost();

        // The boss is the first entry in both lists; in 1_5 the three entries after it are allies.
        var boss = Build(level)[0];

        Assert.Equal((life, attack, stopAt), (boss.ShengMing[1], boss.GongJi, boss.Road.Points[1].Y));
    }
}
