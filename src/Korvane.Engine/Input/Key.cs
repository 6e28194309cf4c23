namespace Korvane.Engine.Input;

/// <summary>
/// Keys the game can ask about; the host maps its own key codes onto these. The gamepad's buttons are keys too,
/// so a control can listen to the keyboard and the pad alike.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Left, Right, Up, Down,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    GamepadA, GamepadB, GamepadStart, GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
}

public static class KeyKinds
{
    /// <summary>Whether the key is a gamepad button rather than a keyboard key.</summary>
    public static bool IsGamepad(this Key key) => key >= Key.GamepadA;
}
