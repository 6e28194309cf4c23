/*
 * Pauses a running battle by key, by gamepad and by loss of focus, and checks that planes, waves
 * and the panel behave until it is resumed or left. BattleWithOneEnemy sets the scene: menus shut,
 * one enemy flying and a second wave still to come, which serves as the witness that spawning
 * stops too. Input goes in through the host and takes effect as frames run, so steps are followed
 * by frames or seconds before anything is checked.
 */
using Korvane.Engine.Input;
using Korvane.Engine.Interface;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Battle;

[Collection(StaticStateCollection.Name)]
public class PauseTests
{
    private const string Pause = BattlePause.PausePath;

    /// <summary>
    /// Returns half a second into the battle, when the entry with no wait has spawned and the one
    /// due at three seconds has not; Single fails if that does not hold.
    /// </summary>
    private static (BattleGame Game, SceneObject Enemy) BattleWithOneEnemy()
    {
        var game = new BattleGame();
        // The battle starts from the briefing, with every panel of the menus shut.
        while (EscapeClose.CloseTop())
        {
            // Gives the closed panel time to go before the next one is tried; the loop ends when
            // CloseTop finds nothing more to close.
            game.Host.Seconds(0.5f);
        }
        game.StartWaves("1_1", 1, game.Entry(0f), game.Entry(3f));
        game.Host.Seconds(0.5f);
        return (game, game.Spawned.Single());
    }

    /// <summary>
    /// Except for "focus", these are names of Key members, since the test parses them with
    /// Enum.Parse.
    /// </summary>
    public static TheoryData<string> WaysToPause => new() { "P", "Escape", "GamepadStart", "focus" };

    [Theory]
    [MemberData(nameof(WaysToPause))]
    public void A_paused_battle_stands_still_until_resumed_the_same_way(string way)
    {
        var (game, enemy) = BattleWithOneEnemy();
        var host = game.Host;
        void Press()
        {
            if (way == "focus")
            {
                host.Input.LoseFocus();
                host.Frame();
                return;
            }
            var key = Enum.Parse<Key>(way);
            host.KeyDown(key);
            host.KeyUp(key);
        }

        Press();
        // Taken after the pause has begun, so any later movement is movement during the pause.
        var at = enemy.Position;
        // Five seconds are longer than the second wave's remaining wait, so an unpaused spawner
        // would have sent it.
        host.Seconds(5f);

        Assert.True(BattlePause.IsPaused);
        Assert.Equal(at, enemy.Position);
        Assert.Single(game.Spawned); // the second wave waits too
        Assert.True(host.Require(Pause).ActiveInHierarchy);
        Assert.True(host.Require(Pause).GetComponent<CanvasGroup>()!.Alpha > 0.99f);

        if (way == "focus")
        {
            // Lost focus has no key to press a second time, so this case resumes with the panel's
            // button.
            host.Click(Pause + "/Main/Resume");
        }
        else
        {
            Press();
        }
        // About two and a half seconds of the second wave's wait are left at the pause, and four
        // are enough for it to arrive.
        host.Seconds(4f);

        Assert.False(BattlePause.IsPaused);
        Assert.NotEqual(at, enemy.Position);
        Assert.Equal(2, game.Spawned.Count);
        Assert.False(host.Require(Pause).ActiveSelf);
    }

    /// <summary>
    /// Opens the question twice: Escape answers it the first time and must leave the battle paused,
    /// Yes answers it the second time and must lose the battle.
    /// </summary>
    [Fact]
    public void Leaving_asks_first_and_then_loses_the_battle_through_the_normal_finish()
    {
        var (game, _) = BattleWithOneEnemy();
        var host = game.Host;
        var rewarded = 0;
        Map.Delegates.Add(() => rewarded++);
        host.KeyDown(Key.P);
        host.Seconds(0.5f);

        host.Click(Pause + "/Main/Leave");
        host.Seconds(0.5f);
        Assert.True(host.Require(BattlePause.AffirmPath).ActiveInHierarchy);
        host.KeyUp(Key.P);
        host.KeyDown(Key.Escape); // Esc backs out of the question, the battle stays paused
        host.KeyUp(Key.Escape);
        host.Seconds(0.5f);
        Assert.True(BattlePause.IsPaused);
        Assert.False(host.Require(BattlePause.AffirmPath).ActiveSelf);
        Assert.True(Map.IsZhanDou);

        host.Click(Pause + "/Main/Leave");
        host.Seconds(0.5f);
        host.Click(BattlePause.AffirmPath + "/Box/Yes");
        host.Seconds(1f);

        Assert.False(BattlePause.IsPaused);
        Assert.False(Map.IsZhanDou);
        Assert.Equal(0, rewarded);
        Assert.Empty(game.Spawned);
        // Enemies cleared away by leaving are not counted as having passed the defence line.
        Assert.Equal(0, CheckDiPass.DiPass);
        Assert.Equal("失败", host.Require(BattleFinish.FinishPath + "/Title").GetComponent<Label>()!.Text);
        var sounds = new List<Korvane.Engine.Audio.SoundStart>();
        host.Runtime.Sounds.TakeStarted(sounds);
        Assert.Contains(sounds, s => s.Clip == Korvane.Game.Audio.SoundEffectClips.Clip(Korvane.Game.Audio.SoundKind.Defeat));
        Assert.Contains(sounds, s => s.Clip == Korvane.Game.Audio.SoundEffectClips.Clip(Korvane.Game.Audio.SoundKind.Button));
        // Leaving must also undo the pause itself, or the time scale and the frozen space would
        // carry over into the menus.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(host.Require("Space").Frozen);
    }

    /// <summary>
    /// Tries a key and the loss of focus together; with no battle running, neither may touch the
    /// time scale.
    /// </summary>
    [Fact]
    public void Out_of_battle_nothing_pauses()
    {
        var game = new BattleGame();
        game.Host.KeyDown(Key.P);
        game.Host.Input.LoseFocus();
        game.Host.Frame();

        Assert.False(BattlePause.IsPaused);
        Assert.Equal(1f, game.Host.Runtime.Time.TimeScale);
    }
}
