using Microsoft.Extensions.Logging;

namespace Korvane.Game.Items;

public static partial class ObjectSystem
{
    /// <summary>The first catalogue entry named exactly <paramref name="name"/>, or null.</summary>
    public static ObjectMessage? GetObjectMessage(string name) =>
        ObjectLibrary.Library.Find(entry => entry.Name == name);

    /// <summary>The item's rarity colour; transparent black for an unknown item or colour name.</summary>
    public static Rgba GetObjectColor(string name) =>
        TryGetRarityColor(name, out var color) ? color : Rgba.Clear;

    public static ObjectFunction? GetObjectPng(string name) =>
        ObjectFunctions.Find(function => function.ObjectName == name);

    /// <summary>Whether <paramref name="kind"/> is one of the item's comma-separated kinds.</summary>
    public static bool IsKind(string name, string kind)
    {
        var kinds = GetObjectMessage(name)?.Kinds ?? "";
        return kinds.Split(',').Contains(kind, StringComparer.Ordinal);
    }

    /// <summary>The item's picture; null, with a warning, when the item or its picture cannot be found.</summary>
    public static Sprite? GetObjectSprite(string name)
    {
        var png = GetObjectPng(name);
        if (png is null)
        {
            Platform.Log.LogWarning("No picture for '{Item}': not an item of the catalogue.", name);
            return null;
        }
        var sheet = Platform.Images.Load(png.PngName);
        if (sheet is null)
        {
            Platform.Log.LogWarning("No picture for '{Item}': image sheet '{Sheet}' is not registered.", name, png.PngName);
            return null;
        }
        if (png.Value < 0 || png.Value >= sheet.Sprites.Count)
        {
            Platform.Log.LogWarning("No picture for '{Item}': sheet '{Sheet}' has {Count} pictures, not index {Index}.",
                name, png.PngName, sheet.Sprites.Count, png.Value);
            return null;
        }
        return sheet[png.Value];
    }

    private static bool TryGetRarityColor(string name, out Rgba color)
    {
        Rgba? found = GetObjectMessage(name)?.QualityColor switch
        {
            "Gray" => Colors.Gray,
            "Green" => Colors.Green,
            "Blue" => Colors.Blue,
            "Purple" => Colors.Purple,
            "Orange" => Colors.Orange,
            "Red" => Colors.Red,
            _ => null,
        };
        color = found ?? Rgba.Clear;
        return found is not null;
    }
}
