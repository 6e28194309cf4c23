namespace Korvane.Game.Items;

/// <summary>One kind of item the player can own, identified everywhere by its Chinese <see cref="Name"/>.</summary>
public sealed class ObjectMessage
{
    public string Name = "";
    public string Introduction = "";
    public string Story = "";

    /// <summary>Rarity colour name: "Gray", "Green", "Blue", "Purple", "Orange" or "Red".</summary>
    public string QualityColor = "";

    /// <summary>Sort weight; the bag lists higher numbers first.</summary>
    public int QualityNumber;

    /// <summary>Kinds joined by "," without spaces.</summary>
    public string Kinds = "";

    public string Buttons = "";
    public int ID;
}
