namespace Korvane.Game.Combat;

/// <summary>The three firing patterns of a gun.</summary>
public enum RouteKind
{
    Line = 0,
    Fan = 1,
    Ray = 2,
}
