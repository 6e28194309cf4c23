namespace Korvane.Game.Combat;

/// <summary>The shield bubble's contact rule: planes that fly into it trade life with it.</summary>
public sealed class HuDunCollider : Component;
