namespace Korvane.Game.Combat;

/// <summary>The defence line across the bottom of the field: counts the enemies that reach it.</summary>
[StaticState]
public sealed class CheckDiPass : Component
{
    public static int DiPass;

    internal static void ResetState() => DiPass = 0;
}
