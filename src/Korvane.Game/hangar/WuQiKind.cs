namespace Korvane.Game.Hangar;

/// <summary>What a fitted item is; stored as its integer value.</summary>
public enum WuQiKind
{
    WuQi = 0,
    HuDun = 1,
}
