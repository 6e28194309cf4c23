using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Engine.Replays;

/// <summary>What the player's devices said on one frame, as the frame loop took it: enough to give a later run the same frame.</summary>
public sealed record FrameInput(IReadOnlyList<Key> Held, Vector2 Pointer, bool PointerInside, bool PointerHeld, float Wheel, string Typed,
    Vector2 Stick, bool FocusLost)
{
    public static readonly FrameInput None = new([], new Vector2(-1, -1), false, false, 0f, "", Vector2.Zero, false);

    /// <summary>Whether the held keys are those of <paramref name="other"/>, in the same order.</summary>
    public bool HoldsSameKeys(FrameInput other) => Held.SequenceEqual(other.Held);

    /// <summary>Whether every part equals <paramref name="other"/>'s, the held keys compared by content.</summary>
    public bool SameAs(FrameInput other) => HoldsSameKeys(other) && this with { Held = other.Held } == other;
}
