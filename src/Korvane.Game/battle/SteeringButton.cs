using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Game.Combat;

namespace Korvane.Game.Battle;

/// <summary>
/// An on-screen steering button: a touch that slides onto it steers that way after 25 ms, and steering stops as
/// soon as the pointer leaves it. A touch that only brushes past does not steer.
/// </summary>
public sealed class SteeringButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const float Delay = 0.025f;

    /// <summary>"GoLeft" or "GoRight".</summary>
    public string Button = "GoLeft";

    private bool IsLeft => Button == "GoLeft";

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (IsLeft)
        {
            Move.LeftButtonDown = true;
        }
        else
        {
            Move.RightButtonDown = true;
        }
        StartRoutine(SetControlButtonCommand());
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (IsLeft)
        {
            Move.LeftButtonDown = false;
            Move.GoLeft = false;
        }
        else
        {
            Move.RightButtonDown = false;
            Move.GoRight = false;
        }
    }

    private IEnumerator SetControlButtonCommand()
    {
        yield return Wait.Seconds(Delay);
        if (IsLeft && Move.LeftButtonDown)
        {
            Move.GoLeft = true;
        }
        else if (!IsLeft && Move.RightButtonDown)
        {
            Move.GoRight = true;
        }
    }
}
