namespace Korvane.Game.Combat;

/// <summary>The player's left and right steering, from the A / D keys and the on-screen buttons.</summary>
[StaticState]
public sealed class Move : Component
{
    public static bool LeftButtonDown;
    public static bool RightButtonDown;
    public static bool GoLeft;
    public static bool GoRight;

    internal static void ResetState()
    {
        LeftButtonDown = false;
        RightButtonDown = false;
        GoLeft = false;
        GoRight = false;
    }
}
