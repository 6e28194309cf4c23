namespace Korvane.Game.Battle;

/// <summary>An extra drop of a wave entry's plane: BasicNum plus a random part of the named item.</summary>
public sealed class ExtraPricing
{
    public string ObjectName = "";
    public int BasicNum;
    public float RandomNum;
}
