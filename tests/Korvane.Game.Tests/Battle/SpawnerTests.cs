/*
 * Checks how the spawner turns wave entries into planes: when each one appears, what life, attack,
 * layer and route it gets, and when the battle counts as won. BattleGame supplies entries and
 * templates, StartWaves starts the spawner, and the host's clock is then run to just before and
 * just after a due time, so that both too early and too late fail. Enemies are listed in
 * Map.PlanesID, and the victory follows one and a half seconds after none are left to come or to
 * destroy. Entries are changed before StartWaves, because the spawner works from them.
 */
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle;

[Collection(StaticStateCollection.Name)]
public class SpawnerTests
{
    [Fact]
    public void A_wait_of_zero_spawns_on_the_next_frame_and_a_wait_of_three_three_seconds_later()
    {
        var game = new BattleGame();
        game.StartWaves("1_1", 2, game.Entry(0f, name: "普战-1"), game.Entry(3f, name: "普战-2"));

        game.Host.Frame();
        var first = Assert.Single(game.Spawned);
        Assert.Equal("普战-1", first.Name);
        Assert.Equal(new System.Numerics.Vector3(1.5f, 7f, 0f), first.LocalPosition);
        Assert.All(first.Descendants(), part => Assert.Equal(10, part.Layer));
        Assert.Equal("DiTest", first.GetComponent<Inspector>()!.PlaneNameID);
        // Difficulty 2 on an entry of life (100, 100) and attack 20.
        Assert.Equal([130, 130], first.GetComponent<Inspector>()!.ShengMing);
        // The two values scale differently at difficulty 2: life by 1.3, from 100 to 130, and
        // attack by 1.25, from 20 to 25.
        Assert.Equal(25, first.GetComponent<Inspector>()!.GongJi);
        Assert.Contains(first.GetComponent<Inspector>()!.ID, Map.PlanesID);

        game.Host.Seconds(2.9f);
        Assert.Single(game.Spawned);
        game.Host.Seconds(0.2f);
        Assert.Equal(["普战-1", "普战-2"], game.Spawned.Select(p => p.Name));
    }

    /// <summary>
    /// RecycleNum counts the repeats after the first plane, so 2 gives three planes, at about one,
    /// two and three seconds.
    /// </summary>
    [Fact]
    public void Recycled_entries_spawn_after_their_own_waits_each_with_its_own_life()
    {
        var game = new BattleGame();
        var entry = game.Entry(1f);
        entry.RecycleNum = 2;
        game.StartWaves("1_1", 1, entry);

        game.Host.Seconds(0.9f);
        Assert.Empty(game.Spawned);
        game.Host.Seconds(0.2f);
        Assert.Single(game.Spawned);
        game.Host.Seconds(2f);
        var copies = game.Spawned;
        Assert.Equal(3, copies.Count);
        // Two more seconds would show a fourth plane if the repeats did not stop.
        game.Host.Seconds(2f);
        Assert.Equal(3, game.Spawned.Count);

        var lives = copies.Select(c => c.GetComponent<Inspector>()!.ShengMing).ToList();
        // Writing to one plane's life and reading another's shows that they do not share an array;
        // hits on one copy would otherwise hurt them all.
        lives[0][0] = 1;
        Assert.Equal([100, 100], lives[1]);
        Assert.NotSame(entry.ShengMing, lives[2]);
        Assert.Equal(3, Map.PlanesID.Distinct().Count());
        // The count is run down on the entry itself, so an entry used again would not repeat
        // unless it is set anew.
        Assert.Equal(0, entry.RecycleNum);
    }

    /// <summary>
    /// Skipping leaves out the planes but still goes through the normal finish, with the
    /// lowest-effort path of no enemies at all.
    /// </summary>
    [Fact]
    public void A_skipped_battle_spawns_nothing_and_is_won_after_one_and_a_half_seconds()
    {
        var game = new BattleGame();
        PlanesMessage.ChuZhanPlane = "HZ_1";
        Map.IsSkip = true;
        game.StartWaves("1_1", 2, game.Entry(0f), game.Entry(0f));

        game.Host.Seconds(1.4f);
        Assert.False(game.ResultShown);
        game.Host.Seconds(0.2f);
        Assert.Empty(game.Spawned);
        Assert.True(game.ResultShown);
        Assert.Equal("胜利", game.Text("Canvas/FinishGuanQia/Title"));
        Assert.Equal("实力比：<color=#a8a8a8>--</color>", game.Text("Canvas/FinishGuanQia/ShiLiBi"));
        Assert.Equal(Grade.Ding.LabelText, game.Text("Canvas/FinishGuanQia/Grade"));
        // A strength ratio is still worked out, 1.2 × 1.2 = 1.44, although the panel shows dashes
        // in its place.
        Assert.Equal(1.2f * 1.2f, Map.ShiLiBi, 5);
    }

    /// <summary>
    /// StopPutPlanes is the gate: while it is true the waits do not lead to a spawn and no battle
    /// id is listed.
    /// </summary>
    [Fact]
    public void A_training_level_holds_its_waves_until_the_tip_is_closed()
    {
        var game = new BattleGame();
        game.StartWaves("T_2", 1, game.Entry(0f));

        game.Host.Seconds(3f);
        Assert.True(Map.StopPutPlanes);
        Assert.Empty(game.Spawned);
        Assert.Empty(Map.GuanQiaID);

        // Noted just before the release, so that a start time taken when the waves were first
        // requested would be too early.
        var held = BattleClock.Now;
        Map.StopPutPlanes = false;
        game.Host.Frames(3);
        Assert.Single(game.Spawned);
        Assert.True(Map.StartTime >= held, "the battle time starts after the hold");
    }

    [Fact]
    public void Allies_are_turned_about_unscaled_uncounted_and_do_not_hold_up_the_victory()
    {
        var game = new BattleGame();
        var ally = game.Entry(0f, name: "友机", layer: 9);
        ally.RotationRectify = 10f;
        game.StartWaves("1_1", 3, ally);

        game.Host.Frame();
        var plane = Assert.Single(game.Spawned);
        Assert.Equal(200f, plane.LocalRotation, 3);
        Assert.All(plane.Descendants(), part => Assert.Equal(9, part.Layer));
        // Difficulty 3 is used on purpose: an enemy's life would be scaled, but the ally keeps the
        // entry's 100.
        Assert.Equal([100, 100], plane.GetComponent<Inspector>()!.ShengMing);
        Assert.Equal(1f, plane.GetComponent<DiMove>()!.Velocity);
        // Not being listed is what lets the victory come below while the ally is still flying.
        Assert.Empty(Map.PlanesID);

        game.Host.Seconds(1.7f);
        Assert.True(game.ResultShown);
        Assert.Equal("胜利", game.Text("Canvas/FinishGuanQia/Title"));
    }

    [Fact]
    public void The_victory_waits_for_the_last_enemy_then_one_and_a_half_seconds()
    {
        var game = new BattleGame(playerLife: 200, playerAttack: 22);
        game.StartWaves("1_1", 1, game.Entry(0f));
        game.Host.Seconds(5f);
        Assert.False(game.ResultShown);
        // One entry of attack 20 and life 100 against attack (22 + 18) = 40 and life 200: 0.475 × 1.04.
        Assert.Equal(0.494f, Map.ShiLiBi, 5);
        game.DestroyEnemies();
        game.Host.Seconds(1.4f);
        Assert.False(game.ResultShown);
        game.Host.Seconds(0.2f);
        Assert.True(game.ResultShown);
        Assert.Equal("实力比：<color=#48E380>0.49</color>", game.Text("Canvas/FinishGuanQia/ShiLiBi"));
    }

    /// <summary>
    /// Both formulas are worked out before the plane is placed: the wait becomes 1 × 2 = 2 seconds,
    /// hence the checks at 1.9 and 2.1.
    /// </summary>
    [Fact]
    public void Formulas_set_the_wait_and_move_route_points_before_the_spawn()
    {
        var game = new BattleGame();
        var entry = game.Entry(0f);
        entry.DuringTime = 1f;
        entry.RandomDuringTime = "{DuringTime}*2";
        // Each text is a point's index, then its x and y, parted by underscores: "0_1+1_2*2" moves
        // point 0 to (1 + 1, 2 × 2) = (2, 4).
        entry.RandomRoad = ["0_1+1_2*2", "5_0_0"];
        game.StartWaves("1_1", 1, entry);

        game.Host.Seconds(1.9f);
        Assert.Empty(game.Spawned);
        game.Host.Seconds(0.2f);
        var plane = Assert.Single(game.Spawned);
        Assert.Equal(new System.Numerics.Vector2(2f, 4f), entry.Road.Points[0]);
        // The plane flies the entry's own road object, not a copy, so moving its points changes
        // the route of whatever else uses that road.
        Assert.Same(entry.Road, plane.GetComponent<DiMove>()!.Road);
        // Placed on the first control point, it has started along its route since.
        Assert.InRange(System.Numerics.Vector2.Distance(new(2f, 4f), plane.Position), 0f, 0.2f);
    }

    /// <summary>
    /// The entry's shield value sets both the maximum and the current life, so the shield starts
    /// full.
    /// </summary>
    [Fact]
    public void A_shield_entry_charges_the_shield_child()
    {
        var game = new BattleGame();
        var entry = game.Entry(0f, game.Template("DiShield", withShield: true));
        entry.HuDun = 80;
        game.StartWaves("1_1", 1, entry);
        game.Host.Frame();
        var shield = game.Spawned[0].Child("HuDun")!.GetComponent<HuDun>()!;
        Assert.Equal((80, 80), (shield.HuDunMaxShengMing, shield.HuDunShengMingNow));
    }

    /// <summary>
    /// A player plane's template brings its own steering and physics; the spawn must take off Move,
    /// leave a single Inspector and make the body kinematic, so that the route moves the plane.
    /// </summary>
    [Fact]
    public void A_player_plane_flown_as_an_enemy_follows_a_route_half_seen()
    {
        var game = new BattleGame();
        var template = game.Template("FS_1");
        template.AddComponent<Move>();
        template.AddComponent<Korvane.Engine.Physics.PhysicsBody>();
        game.StartWaves("1_1", 1, game.Entry(0f, template));
        game.Host.Frame();
        var plane = game.Spawned[0];
        Assert.Null(plane.GetComponent<Move>());
        Assert.Single(plane.GetComponents<Inspector>());
        Assert.Equal(0.5f, plane.GetComponent<Korvane.Game.Core.Fade>()!.EndOpacity0);
        Assert.Equal(Korvane.Engine.Physics.BodyType.Kinematic, plane.GetComponent<Korvane.Engine.Physics.PhysicsBody>()!.Type);
    }
}
