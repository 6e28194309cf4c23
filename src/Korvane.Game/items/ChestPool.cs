using Korvane.Engine.Randomness;

namespace Korvane.Game.Items;

/// <summary>
/// What a chest can hold: twelve entries, each drawn once per opening with its own r in [0, 1] as
/// int(1 + k·r²) × m of its item, so rarer larger counts come with r near 1.
/// </summary>
public static class ChestPool
{
    public const int Size = 12;

    public static readonly IReadOnlyList<(string Item, float K, int M)> Entries =
    [
        (ObjectNames.JingShi, 2.5f, 5),
        (ObjectNames.JingShi, 2.5f, 10),
        (ObjectNames.ChongZiBan, 1.5f, 2),
        (ObjectNames.ChongZiBan, 2.5f, 2),
        (ObjectNames.DiZiBan, 1.5f, 2),
        (ObjectNames.DiZiBan, 2.5f, 2),
        (ObjectNames.Gui30, 2f, 1),
        (ObjectNames.GouJiaTie, 2f, 1),
        (ObjectNames.JingZuan, 2.5f, 1),
        (ObjectNames.FS1Fragment, 2.5f, 3),
        (ObjectNames.TU1Fragment, 2.5f, 3),
        (ObjectNames.HZ1Fragment, 2.5f, 3),
    ];

    /// <summary>The count of an entry for a draw r.</summary>
    public static int Count(float k, int m, float r) => (int)(1f + k * (r * r)) * m;

    /// <summary>The pool of one opening: one draw per entry, in entry order.</summary>
    public static ObjectClick.ObjectList[] Draw(IRandomSource random) =>
        Entries.Select(entry => new ObjectClick.ObjectList { Name = entry.Item, Number = Count(entry.K, entry.M, random.Value()) }).ToArray();

    /// <summary>The entry an opened chest yields for a draw r.</summary>
    public static int Pick(float r) => Math.Min((int)(r * Size), Size - 1);
}
