namespace Korvane.Game.Hangar;

/// <summary>How a plane's fragment item shows in the bag: its quality colour and weight, its place in the item catalogue and its picture's rarity tint and cracked outline.</summary>
public sealed record FragmentLook(string QualityColor, int QualityNumber, int ItemId, Rgba Rarity, FragmentShape Shape);
