/*
 * Checks how FPS turns frame durations into a smoothed frame time and into sleeps. The formula
 * tests call its static functions on tables of cases without building a game. The host tests run
 * frames on a HeadlessHost and compare the sleep its clock recorded with those formulas. They
 * share the static FPS.FPSTime and ControlCenter.UnActive, so they settle these before measuring.
 */
using Korvane.Game.Core;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.Core;

public class FrameTimeFormulaTests
{
    /// <summary>
    /// The new frame comes in milliseconds, the result is in seconds: 0.016 and 150 give 0.25 *
    /// 0.016 + 0.75 * 0.15 = 0.1165.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 16f, 0.016f)]
    [InlineData(0.016f, 150f, 0.1165f)]
    [InlineData(0.03f, 0f, 0.0075f)]
    [InlineData(0.001f, 1000f, 0.75025f)]
    public void Smoothing_weighs_the_newest_frame_three_quarters(float previous, float frameMs, float expected) =>
        Assert.Equal(expected, FPS.Smooth(previous, frameMs), 5);

    [Theory]
    [InlineData(0.019f, 15)]
    [InlineData(0.02f, 0)]
    [InlineData(0.001f, 15)]
    [InlineData(0.05f, 0)]
    public void Frames_faster_than_twenty_milliseconds_sleep_fifteen_more(float frameTime, int sleep) =>
        Assert.Equal(sleep, FPS.CapSleepMilliseconds(frameTime));

    /// <summary>
    /// Eight milliseconds per index step: 64 gives 512, while 256 would give 2048 and is cut to
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 8)]
    [InlineData(16, 128)]
    [InlineData(64, 512)]
    [InlineData(256, 1000)]
    [InlineData(4096, 1000)]
    public void Idle_sleep_grows_with_the_inactivity_index_up_to_a_second(int unActive, int sleep) =>
        Assert.Equal(sleep, FPS.IdleSleepMilliseconds(unActive));
}

[Collection(GameStateCollection.Name)]
public class FrameTimeTests
{
    [Fact]
    public void A_long_frame_after_steady_ones_moves_almost_nothing()
    {
        var host = new HeadlessHost();
        host.Frames(30);
        Assert.InRange(FPS.FPSTime, 0.015f, 0.03f);

        // Three quarters of 0.15 is already 0.1125, so FPSTime0 passes 0.1, while the shared
        // FPSTime drops to 0.001.
        host.Frame(0.15f);

        var fps = host.Require("EventSystem").GetComponent<FPS>()!;
        Assert.True(fps.FPSTime0 > 0.1f);
        Assert.Equal(0.001f, FPS.FPSTime);
    }

    [Fact]
    public void Every_frame_sleeps_the_time_it_did_not_need_by_the_clock_of_the_host()
    {
        var host = new HeadlessHost();
        host.Frames(5);
        var slept = host.Clock.SleptMilliseconds;
        var lastTime = host.Require("EventSystem").GetComponent<FPS>()!.ThisTime;

        host.Frame();

        var fps = host.Require("EventSystem").GetComponent<FPS>()!;
        Assert.Equal(lastTime, fps.LastTime);
        Assert.Equal(FPS.CapSleepMilliseconds(FPS.FPSTime), host.Clock.SleptMilliseconds - slept);
    }

    [Fact]
    public void An_away_player_sleeps_a_second_a_frame_and_nothing_moves()
    {
        var host = new HeadlessHost();
        // The index is held where the test puts it, not measured.
        host.Require("Canvas").GetComponent<UnActiveCheck>()!.Enabled = false;
        host.Frames(5);
        ControlCenter.UnActive = 256;
        // These frames bring FPSTime down to 0.001 before measuring. That is under 0.02, so the
        // cap's 15 ms come on top of the idle 1000.
        host.Frames(2);
        var slept = host.Clock.SleptMilliseconds;

        host.Frames(3);

        Assert.Equal(3 * (1000 + 15), host.Clock.SleptMilliseconds - slept);
        Assert.Equal(0.001f, FPS.FPSTime);
    }

    [Fact]
    public void A_click_while_an_away_player_sleeps_wakes_the_game_and_is_taken()
    {
        var host = new HeadlessHost();
        host.Require("Canvas").GetComponent<UnActiveCheck>()!.Enabled = false;
        host.Frames(5);
        ControlCenter.UnActive = 4096;
        host.Frames(2);
        var at = new System.Numerics.Vector2(400, 300);
        var collected = 0;
        host.Input.CollectHostEvents = () =>
        {
            // The click arrives at the fifth collection, so the sleep must end after about five
            // slices, not after the full second.
            if (++collected == 5)
            {
                host.Input.QueuePointerButton(true, at, true);
                host.Input.QueuePointerButton(false, at, true);
            }
        };
        var slept = host.Clock.SleptMilliseconds;

        host.Frame();
        var sleptThatFrame = host.Clock.SleptMilliseconds - slept;
        // Press and release were queued together but are taken on separate frames: held after this
        // one, let go after the next.
        host.Frame(0f);
        var pressedThere = host.Input.PointerHeld && host.Input.PointerPosition == at;
        host.Frame(0f);

        Assert.InRange(sleptThatFrame, 1, 15 + 5 * Korvane.Engine.Runtime.SleepSliceMilliseconds);
        Assert.True(pressedThere);
        Assert.False(host.Input.PointerHeld);
    }
}
