namespace Korvane.Game.Scene;

/// <summary>
/// One screen of the interface as the main menu sees it: its path, how it is built, the button whose release
/// opens it and the one that closes it (Esc presses that one while this is the open screen drawn on top), and
/// its fade times. Opening fades it in and hides the bars and the main panel; closing fades it out and brings the
/// bars back. <see cref="Open"/> and <see cref="Close"/> replace those for a screen that does more.
/// </summary>
/// <param name="Build">Adds the screen under the canvas; null for a panel another screen builds inside itself.</param>
public sealed record Screen(string Path, Action<SceneObject>? Build)
{
    /// <summary>The usual name of a screen's close button.</summary>
    public const string CloseButton = "CloseButton";

    /// <summary>Null when the game opens the screen itself.</summary>
    public string? Opener { get; init; }

    /// <summary>Null for a screen that stays.</summary>
    public string? Closer { get; init; }

    public float OpenSeconds { get; init; } = 0.3f;
    public float CloseSeconds { get; init; } = 0.2f;
    public Action? Open { get; init; }
    public Action? Close { get; init; }

    /// <summary>The close button's own click listener closes the screen; the menu only presses it for Esc.</summary>
    public bool ClosedByItsButton { get; init; }

    /// <summary>
    /// While open and on top, what is drawn under it is dimmed and takes no input. False for the bars and
    /// overlays that stand beside the rest rather than over it.
    /// </summary>
    public bool Modal { get; init; } = true;
}
