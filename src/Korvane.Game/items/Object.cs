namespace Korvane.Game.Items;

/// <summary>One stack in the bag.</summary>
public sealed class Object
{
    public string Name = "";

    /// <summary>How many are owned; a stack that reaches 0 leaves the bag.</summary>
    public int Number;

    /// <summary>Keeps apart stacks of the same item; "" for ordinary items, "Tag:Group" for the total of the tagged ones.</summary>
    public string AppendantMessage = "";

    /// <summary>The catalogue's sort weight, refreshed whenever the bag is sorted.</summary>
    public int QualityNumber = -1;
}
