using Korvane.Game.Items;

namespace Korvane.Game.Levels;

/// <summary>The reward of a fragment level: paid on every win, and the level is never marked as won.</summary>
internal static class FragmentRewards
{
    public static void Prize(string fragment)
    {
        ObjectSystem.AddThings(ObjectNames.JingShi, 20, "");
        ObjectSystem.AddThings(fragment, (int)(3 * Platform.Random.Value()) + 3, "");
    }
}
