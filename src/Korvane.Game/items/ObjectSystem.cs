namespace Korvane.Game.Items;

/// <summary>
/// The player's items: the bag, the four operations every reward, price and cost goes through, the bag grid and
/// the bag's save; and the catalogue questions about item names.
/// </summary>
[StaticState]
public static partial class ObjectSystem
{
    /// <summary>Where an item's picture is: an image sheet and the index of the picture in it.</summary>
    public sealed class ObjectFunction
    {
        public string ObjectName = "";
        public string PngName = "";
        public int Value;
    }

    private const string PictureSheet = "ObjectImages0";

    /// <summary>The picture table, in catalogue order.</summary>
    public static List<ObjectFunction> ObjectFunctions = BuildObjectFunctions();

    /// <summary>Column and row of the next cell while the grid is rebuilt.</summary>
    public static int x;
    public static int y;

    public static int Page;

    /// <summary>The bag, sorted after every change.</summary>
    public static List<Object> ObjectsList = new();

    internal static void ResetState()
    {
        ObjectFunctions = BuildObjectFunctions();
        x = 0;
        y = 0;
        Page = 0;
        ObjectsList = new();
        _savedLength = 0;
    }

    // Pictures are stored in the sheet in catalogue order.
    private static List<ObjectFunction> BuildObjectFunctions() =>
        ObjectLibrary.Build()
            .Select((entry, index) => new ObjectFunction { ObjectName = entry.Name, PngName = PictureSheet, Value = index })
            .ToList();
}
