/*
 * Turns a pointer sliding onto or off the two steering buttons into the shared flags of Move.
 * Entering raises a button-down flag at once and starts a routine that raises the matching go flag
 * after the delay, if the down flag still stands; leaving lowers both. Other buttons carry this
 * component too, so both handlers first match the owner's scene path.
 */
using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Game.Combat;

namespace Korvane.Game.UI;

public sealed partial class ClickUI
{
    /// <summary>How long a touch must stay on a steering button before it steers.</summary>
    public const float SteeringDelay = 0.025f;

    public void OnPointerEnter(PointerEvent pointer)
    {
        var button = SteeringButtonOf(Owner);
        if (button == ControlButtonsScreen.GoLeft)
        {
            Move.LeftButtonDown = true;
        }
        else if (button == ControlButtonsScreen.GoRight)
        {
            Move.RightButtonDown = true;
        }
        else
        {
            return;
        }
        StartRoutine(SetControlButtonCommand(button));
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        var button = SteeringButtonOf(Owner);
        if (button == ControlButtonsScreen.GoLeft)
        {
            // The waiting routine is not stopped, only disarmed by this flag: a touch that leaves
            // after 0.01 s finds it false at 0.025 s and does not steer.
            Move.LeftButtonDown = false;
            Move.GoLeft = false;
        }
        else if (button == ControlButtonsScreen.GoRight)
        {
            Move.RightButtonDown = false;
            Move.GoRight = false;
        }
    }

    /// <summary>Steers that way once the touch has stayed on the button for the delay.</summary>
    public static IEnumerator SetControlButtonCommand(string Button)
    {
        yield return Wait.Seconds(SteeringDelay);
        if (Button == ControlButtonsScreen.GoLeft && Move.LeftButtonDown)
        {
            Move.GoLeft = true;
        }
        else if (Button == ControlButtonsScreen.GoRight && Move.RightButtonDown)
        {
            Move.GoRight = true;
        }
    }

    /// <summary>
    /// Null for a button that is not for steering, which the handlers then ignore.
    /// </summary>
    private static string? SteeringButtonOf(SceneObject obj) => Fade.SceneObjectToString(obj) switch
    {
        GoLeftPath => ControlButtonsScreen.GoLeft,
        GoRightPath => ControlButtonsScreen.GoRight,
        _ => null,
    };
}
