using System.Globalization;

namespace Korvane.Game.Battle;

/// <summary>
/// What a battle earned, for the result panel: the bag as it stood when the battle started, against the bag at
/// its end (drops and first-win rewards included). Items are told by name, summed over their stacks.
/// </summary>
[StaticState]
public static class BattleEarnings
{
    private static Dictionary<string, int> AtStart = new();

    /// <summary>Notes the bag as the battle starts, after the items the level needs were taken.</summary>
    public static void Begin() => AtStart = Count();

    /// <summary>The items gained since <see cref="Begin"/>, in the bag's order.</summary>
    public static List<(string Name, int Count)> Earned()
    {
        var earned = new List<(string, int)>();
        foreach (var (name, count) in Count())
        {
            var gained = count - AtStart.GetValueOrDefault(name);
            if (gained > 0)
            {
                earned.Add((name, gained));
            }
        }
        return earned;
    }

    /// <summary>The result panel's line: each item in its rarity colour with its count, or that nothing was earned.</summary>
    public static string Text(IReadOnlyList<(string Name, int Count)> earned) =>
        "获得：" + (earned.Count == 0
            ? "<color=#999>无</color>"
            : string.Join("、", earned.Select(e =>
                "<color=#" + Exchange.ColorToHex(ObjectSystem.GetObjectColor(e.Name)) + ">" + e.Name + "</color> x "
                + e.Count.ToString(CultureInfo.InvariantCulture))));

    private static Dictionary<string, int> Count()
    {
        var counts = new Dictionary<string, int>();
        foreach (var stack in ObjectSystem.ObjectsList)
        {
            counts[stack.Name] = counts.GetValueOrDefault(stack.Name) + stack.Number;
        }
        return counts;
    }

    internal static void ResetState() => AtStart = new();
}
