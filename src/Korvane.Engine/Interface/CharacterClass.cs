namespace Korvane.Engine.Interface;

/// <summary>What line breaking and fixed metrics need to know about a character.</summary>
public static class CharacterClass
{
    // Closing punctuation never starts a line.
    private const string NoBreakBefore = "，。、；：？！）》」』】〉,.;:?!)]}%…";

    // Opening punctuation never ends a line.
    private const string NoBreakAfter = "（《「『【〈“‘([{";

    /// <summary>CJK ideographs, kana, Hangul and full-width forms: one size across.</summary>
    public static bool IsWide(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF')
            or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFF60') or (>= '\uFFE0' and <= '\uFFE6');

    /// <summary>A space a line may break after; the no-break space (U+00A0) is not one.</summary>
    public static bool IsBreakingSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>Whether a line may break between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(char before, char after) =>
        !NoBreakBefore.Contains(after) && !NoBreakAfter.Contains(before) && !IsBreakingSpace(after)
        && (IsBreakingSpace(before) || IsWide(before) || IsWide(after));
}
