using System.Collections;
using Korvane.Engine.Input;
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
    /// Keeps the keys and the stick from the plane while a panel lies over it (<paramref name="steers"/> false):
    /// its steering is switched off whenever it would steer or has nothing else to do, and left on only to level
    /// a plane still rolled from before, so the plane behind the panel rests as it would with no key held.
    /// </summary>
    internal static void RouteSteering(bool steers)
    {
        if (Platform.Scene.Find(PlayerPlanes.MyPlaneName) is not { } plane || plane.GetComponent<Move>() is not { } move)
        {
            return;
        }
        var on = steers || (!SteeringHeld(Platform.Input) && Angles.Mod360(plane.Rotation) > 0.5f);
        if (move.Enabled != on)
        {
            move.Enabled = on;
        }
    }

    private static bool SteeringHeld(InputState input) =>
        input.IsHeld(Key.A) || input.IsHeld(Key.D) || input.IsHeld(Key.Left) || input.IsHeld(Key.Right)
        || input.IsHeld(Key.GamepadLeft) || input.IsHeld(Key.GamepadRight) || MathF.Abs(input.Stick.X) >= Move.StickDeadZone;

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
