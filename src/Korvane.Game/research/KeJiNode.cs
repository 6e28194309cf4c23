namespace Korvane.Game.Research;

/// <summary>
/// One node of the tech tree as designed: its key, the name shown, its top grade, where it stands (tier from the
/// root leftwards to rightwards, lane from top to bottom), its texts and the nodes it builds on.
/// </summary>
public sealed record KeJiNode(
    string Key, string Name, int MaxGrade, int Tier, float Lane, string Introduction, string Reward,
    IReadOnlyList<KeJiPrerequisite> Prerequisites);

/// <summary>A node the next grade builds on, with the factors of <see cref="Preposition"/>.</summary>
public readonly record struct KeJiPrerequisite(string Key, float Multiply, float Plus);
