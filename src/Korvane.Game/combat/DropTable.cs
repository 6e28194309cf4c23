namespace Korvane.Game.Combat;

/// <summary>What each enemy template drops when destroyed: items in order, each with its count from a fresh draw.</summary>
public static class DropTable
{
    /// <summary>One item of a drop and how a uniform draw r in [0, 1] becomes its count.</summary>
    public sealed record Drop(string Item, Func<float, int> Count);

    /// <summary>trunc(r × factor): below a factor of 2 that is one item with probability 1 − 1/factor.</summary>
    private static Drop Factor(string item, float factor) => new(item, r => (int)(r * factor));

    /// <summary>The drops of a template, in the order they are granted; none for a template that drops nothing.</summary>
    public static IReadOnlyList<Drop> For(string planeNameId) => planeNameId switch
    {
        "FS_1" => [Factor(ObjectNames.JingShi, 1.25f), Factor(ObjectNames.ChongZiBan, 1.1f), Factor(ObjectNames.FS1Fragment, 1.012f)],
        "FS_2" => [Factor(ObjectNames.JingShi, 2.25f), Factor(ObjectNames.ChongZiBan, 1.5f), Factor(ObjectNames.Gui30, 1.1f)],
        "TU_1" => [Factor(ObjectNames.JingShi, 1.33f), Factor(ObjectNames.ChongZiBan, 1.075f), Factor(ObjectNames.DiZiBan, 1.166f), Factor(ObjectNames.TU1Fragment, 1.01f)],
        "TU_2" => [Factor(ObjectNames.JingShi, 2.75f), Factor(ObjectNames.DiZiBan, 1.33f), Factor(ObjectNames.GouJiaTie, 1.125f)],
        "HZ_1" => [Factor(ObjectNames.JingShi, 1.75f), Factor(ObjectNames.ChongZiBan, 1.125f), Factor(ObjectNames.DiZiBan, 1.125f), Factor(ObjectNames.HZ1Fragment, 1.005f)],
        "BR_1" => [Factor(ObjectNames.JingShi, 1.33f), Factor(ObjectNames.DiZiBan, 1.2f), Factor(ObjectNames.ChongZiBan, 1.05f)],
        "FR_1" => [Factor(ObjectNames.JingShi, 1.33f), Factor(ObjectNames.ChongZiBan, 1.18f)],
        "JA_1" => [Factor(ObjectNames.JingShi, 1.33f), Factor(ObjectNames.ChongZiBan, 1.18f)],
        "LS_1" => [Factor(ObjectNames.JingShi, 2.25f), Factor(ObjectNames.ChongZiBan, 1.33f)],
        "JY_1" => [Factor(ObjectNames.JingShi, 1.25f), Factor(ObjectNames.ChongZiBan, 1.15f)],
        "JY_2" => [Factor(ObjectNames.JingShi, 1.25f), Factor(ObjectNames.ChongZiBan, 1.15f)],
        "SQ_1" => [Factor(ObjectNames.JingShi, 1.25f), Factor(ObjectNames.ChongZiBan, 1.15f)],
        "Boos_1" => [new(ObjectNames.JingShi, r => (int)(2.75f * r + 2.5f)), new(ObjectNames.ChongZiBan, r => (int)(1.125f * r + 1f))],
        "Boos_2" => [Factor(ObjectNames.JingShi, 2.25f), new(ObjectNames.ChongZiBan, r => (int)(1.3f * r) + 1), Factor(ObjectNames.DiZiBan, 1.3f)],
        "Boos_3" => [Factor(ObjectNames.JingShi, 1.66f), Factor(ObjectNames.ChongZiBan, 1.25f), Factor(ObjectNames.DiZiBan, 1.25f)],
        "Boos_4" => [Factor(ObjectNames.JingShi, 2.66f), Factor(ObjectNames.ChongZiBan, 1.33f), Factor(ObjectNames.DiZiBan, 1.33f)],
        _ => [],
    };
}
