namespace Korvane.Game.Battle;

/// <summary>An item a level needs to start: the catalogue name and the count.</summary>
public struct ObjectMes
{
    public string Name;
    public int Num;
}

/// <summary>The item requirement a level button may carry.</summary>
public sealed class MapSpecial : Component
{
    public List<ObjectMes> ObjsNeed = new();

    /// <summary>True when the bag holds every item of the list, tested in order up to the first one missing.</summary>
    public bool CheckStartNeed() => ObjsNeed.TrueForAll(item => ObjectSystem.HasObject(item.Name, item.Num, ""));
}
