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
}
