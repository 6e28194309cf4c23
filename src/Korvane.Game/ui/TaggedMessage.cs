namespace Korvane.Game.UI;

/// <summary>A message from outside the game's screens: what to do (the tag) and with what (the content).</summary>
public readonly record struct TaggedMessage(string Tag, string Content)
{
    public static readonly TaggedMessage Empty = new("", "");
}
