namespace Korvane.Game.Items;

/// <summary>Tells what a bag cell shows.</summary>
public sealed class ObjectInspector : Component
{
    public string Name = "";
    public int Number = 1;
    public string AppendantMessage = "";
}
