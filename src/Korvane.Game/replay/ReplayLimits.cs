using Korvane.Engine.Timing;
using Korvane.Game.Levels;

namespace Korvane.Game.Replays;

/// <summary>
/// What a replay can hold and still be a battle this game played: every bound is checked while the file is read,
/// before anything of the size it claims is made, so a forged file is refused instead of believed.
/// </summary>
public static class ReplayLimits
{
    /// <summary>Far above any battle's replay; a larger file is not read at all.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>What the body may inflate to: a recording's longest battle with a whole save, many times over.</summary>
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    /// <summary>As long as a recording is ever kept.</summary>
    public const int MaxFrames = BattleRecorder.MaxFrames;

    /// <summary>The embedded save, as long as an imported one may be.</summary>
    public const int MaxSaveChars = OnlineSaveText.MaxLength;

    /// <summary>Names, the game's version, a grade: short texts.</summary>
    public const int MaxNameChars = 256;

    /// <summary>The smoothed frame time never leaves this range: a longer frame is cut to almost nothing.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Each failure adds at most a tenth: a million failures in one run.</summary>
    public const float MaxLuck = 100_000f;

    /// <summary>Why <paramref name="start"/> cannot be where a battle of this game began; null when it can.</summary>
    public static string? StartProblem(BattleStart start)
    {
        if (LevelCatalogue.Find(start.Level) is null)
        {
            return $"its level \"{Shorten(start.Level)}\" is not one of the game's";
        }
        // The briefing's difficulty slider runs from 1 to 3.
        if (start.Difficulty is < 1 or > 3)
        {
            return $"its difficulty {start.Difficulty} is not 1, 2 or 3";
        }
        if (!float.IsFinite(start.FrameTime) || start.FrameTime < 0f || start.FrameTime > MaxFrameTime)
        {
            return $"its frame time {start.FrameTime} s is not between 0 and {MaxFrameTime} s";
        }
        // What a frame leaves gathered is always short of one step.
        if (!float.IsFinite(start.PhysicsPhase) || Math.Abs(start.PhysicsPhase) > FrameTime.PhysicsStep)
        {
            return $"its physics phase {start.PhysicsPhase} s is not within one step ({FrameTime.PhysicsStep} s)";
        }
        if (!float.IsFinite(start.Fortune) || Math.Abs(start.Fortune) > MaxLuck)
        {
            return $"its luck {start.Fortune} is not within {MaxLuck}";
        }
        var plane = start.Plane;
        if (!IsFinite(plane.Position) || !float.IsFinite(plane.Rotation) || !IsFinite(plane.Velocity))
        {
            return "its plane's place, turn or speed is not a finite number";
        }
        if (plane.Life < 0 || plane.HuDunLife < 0)
        {
            return "its plane's life or shield is below zero";
        }
        return InputProblem(start.Devices);
    }

    /// <summary>Why a frame's input cannot have come from a device; null when it can.</summary>
    public static string? InputProblem(Engine.Replays.FrameInput input)
    {
        if (!IsFinite(input.Pointer) || !float.IsFinite(input.Wheel))
        {
            return "a pointer position or wheel turn is not a finite number";
        }
        // A stick reports each axis from -1 to 1.
        if (!(Math.Abs(input.Stick.X) <= 1f && Math.Abs(input.Stick.Y) <= 1f))
        {
            return $"a stick position {input.Stick} is beyond the stick's reach";
        }
        return null;
    }

    /// <summary>
    /// Whether a frame of <paramref name="delta"/> ticks can follow <paramref name="before"/> ticks of frames run on
    /// from <paramref name="wallClock"/>: the frame clock's wall clock must stay a date it can show.
    /// </summary>
    public static bool FrameFitsClock(DateTime wallClock, long before, long delta) =>
        delta >= 0 && delta <= DateTime.MaxValue.Ticks - wallClock.Ticks - before;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // A forged text is told as far as it helps, on one line.
    private static string Shorten(string text)
    {
        var shown = string.Concat(text.Take(32).Select(c => char.IsControl(c) || char.IsSurrogate(c)
            ? "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture)
            : c.ToString()));
        return text.Length <= 32 ? shown : shown + "…";
    }
}
