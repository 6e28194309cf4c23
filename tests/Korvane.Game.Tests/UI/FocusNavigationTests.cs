/*
 * Checks that the interface can be used by keyboard or gamepad alone through a visible focus ring.
 * Tests first close what is open, then tap keys and compare the path of the focused object, since
 * the first key only shows the focus and later ones move it. They also cover what takes the focus
 * away: a real mouse move does, a pointer shift caused by a resized window does not, and during a
 * battle the keys do not bring it up.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Interface;
using Korvane.Game.Core;
using Korvane.Game.Battle;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

[Collection(StaticStateCollection.Name)]
public class FocusNavigationTests
{
    private readonly CampaignGame _game = new();

    /// <summary>
    /// Gives the focused object as a scene path, or null when nothing has the focus, so tests can
    /// compare it with the path constants.
    /// </summary>
    private string? Focused => _game.Host.Require("Canvas").GetComponent<FocusNavigation>()!.Focused is { } f ? Fade.SceneObjectToString(f) : null;

    /// <summary>
    /// Press and release follow each other without a frame between them, so the key is never held
    /// long enough to repeat.
    /// </summary>
    private void Tap(Key key)
    {
        _game.Host.KeyDown(key);
        _game.Host.KeyUp(key);
    }

    /// <summary>
    /// CloseTop tells whether it closed something, and the loop runs until it did not. Each close
    /// gets 0.6 seconds to play out; the last wait also applies when nothing was open.
    /// </summary>
    private void ShutEverything()
    {
        while (EscapeClose.CloseTop())
        {
            _game.Host.Seconds(0.6f);
        }
        _game.Host.Seconds(0.6f);
    }

    /// <summary>
    /// The same walk is done once with the keyboard and once with the gamepad.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, Key.Enter, Key.Escape)]
    [InlineData(Key.GamepadDown, Key.GamepadA, Key.GamepadB)]
    public void The_menus_are_walked_and_pressed_by_keys_alone(Key walk, Key press, Key back)
    {
        ShutEverything();
        Tap(walk); // the first key shows the focus
        Assert.NotNull(Focused);
        Assert.True(_game.IsShown(FocusNavigation.RingPath));

        // The set stops the walk as soon as a control comes round again. A cycle that misses the
        // opener therefore ends in the failed comparison below and not in an endless loop.
        var seen = new HashSet<string>();
        while (Focused != MainMenuScreen.OpenerPath && seen.Add(Focused!))
        {
            // On the main screen the gamepad walks sideways to reach the opener, whereas Tab
            // simply goes on to the next control.
            Tap(walk == Key.GamepadDown ? Key.GamepadLeft : walk);
        }
        Assert.Equal(MainMenuScreen.OpenerPath, Focused);
        Tap(press);
        _game.Host.Seconds(0.6f);
        Assert.True(_game.IsShown(MainMenuScreen.MainButtonsPath));

        // Focus now walks the open panel only.
        Tap(walk);
        Assert.StartsWith(MainMenuScreen.MainButtonsPath, Focused);
        while (Focused != MainMenuScreen.MenuButtonPath(MainMenuScreen.SettingButton))
        {
            Tap(walk);
        }
        Tap(press);
        _game.Host.Seconds(0.6f);
        Assert.True(_game.IsShown(SettingsScreen.Path));

        Tap(back);
        _game.Host.Seconds(0.6f);
        Assert.False(_game.IsShown(SettingsScreen.Path));
    }

    [Fact]
    public void The_focus_survives_a_switch_to_full_screen_and_goes_when_the_mouse_then_moves()
    {
        ShutEverything();
        Tap(Key.Tab);
        var focused = Focused;
        Assert.NotNull(focused);

        // F11: the window grows, so the resting pointer lands on another canvas point a frame later.
        _game.Host.Runtime.FullScreen = true;
        _game.Host.Frame();
        // Stands for the shift of the resting pointer. It comes within the settling time after the
        // switch, so the focus must stay on the same control.
        _game.Host.PointerTo(_game.Host.Input.PointerPosition + new Vector2(37, 21));
        _game.Host.Seconds(0.2f);
        Assert.Equal(focused, Focused);
        Assert.True(_game.IsShown(FocusNavigation.RingPath));

        // Once the settling time has passed, even a move of 5 units counts as the player's own and
        // hides the focus.
        _game.Host.Seconds((float)FocusNavigation.WindowSettleSeconds);
        _game.Host.PointerTo(_game.Host.Input.PointerPosition + new Vector2(5, 0));
        Assert.Null(Focused);
        _game.Host.Runtime.FullScreen = false;
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_and_step_a_focused_slider()
    {
        ShutEverything();
        _game.Host.Click(MainMenuScreen.OpenerPath);
        _game.Host.Seconds(0.6f);
        _game.Host.Click(MainMenuScreen.MenuButtonPath(MainMenuScreen.SettingButton));
        _game.Host.Seconds(0.6f);
        // The first arrow only shows the focus; the second one moves it.
        Tap(Key.Down);
        var first = Focused!;
        Tap(Key.Down);
        var below = _game.Object(Focused!).GetComponent<RectTransform>()!.CanvasRect.Centre;
        // Canvas Y grows upwards, so the control below has the smaller Y.
        Assert.True(below.Y < _game.Object(first).GetComponent<RectTransform>()!.CanvasRect.Centre.Y);

        while (_game.Object(Focused!).GetComponent<Slider>() is null)
        {
            Tap(Key.Tab);
        }
        var slider = _game.Object(Focused!).GetComponent<Slider>()!;
        var before = slider.Value;
        // A slider at its maximum cannot go right, so the key is chosen to leave room for a step.
        Tap(slider.Value < slider.MaxValue ? Key.Right : Key.Left);
        Assert.NotEqual(before, slider.Value);
    }

    [Fact]
    public void A_moving_mouse_hides_the_focus_and_a_running_battle_keeps_the_arrows_for_steering()
    {
        ShutEverything();
        Tap(Key.Tab);
        Assert.NotNull(Focused);
        _game.Host.PointerTo(new System.Numerics.Vector2(20, 20));
        Assert.Null(Focused);
        Assert.False(_game.IsShown(FocusNavigation.RingPath));

        // The static flag alone marks a battle as running. Neither an arrow nor Tab may bring the
        // focus back while it is set.
        Map.IsZhanDou = true;
        Tap(Key.Left);
        Tap(Key.Tab);
        Assert.Null(Focused);
    }
}
