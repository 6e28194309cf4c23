/*
 * Checks that clicks and code both set a Toggle, that its check object follows the state, and that
 * listeners hear real changes.
 */
using System.Numerics;
using Korvane.Engine.Interface;

namespace Korvane.Engine.Tests.Interface;

public class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_shows_its_check_and_tells_the_listeners()
    {
        var ui = new InterfaceFixture();
        var obj = ui.Box("Toggle", ui.Canvas, Vector2.Zero, new Vector2(40, 40));
        var toggle = obj.AddComponent<Toggle>();
        toggle.Check = ui.Box("Check", obj, Vector2.Zero, new Vector2(40, 40));
        var seen = new List<bool>();
        toggle.ValueChanged.Add(seen.Add);

        ui.Click(new Vector2(20, 20));
        // Read between the clicks, because the second one hides the check again.
        var checkShownWhenOn = toggle.Check.ActiveSelf;
        ui.Click(new Vector2(20, 20)); // the check is under the pointer now; the click still reaches the toggle
        // The toggle is already off here, so this assignment must add nothing to the two
        // notifications.
        toggle.IsOn = false;

        Assert.Equal([true, false], seen);
        Assert.True(checkShownWhenOn);
        Assert.False(toggle.Check.ActiveSelf);
    }
}
