using Microsoft.Extensions.Logging;

namespace Korvane.Game.Combat;

/// <summary>
/// The scene objects combat looks up by name. A missing one is scene data gone wrong: it is reported once and the
/// step that needed it is skipped, so a battle never stops on it.
/// </summary>
[StaticState]
public static class CombatScene
{
    public const int PlayerLayer = 9;
    public const int EnemyLayer = 10;
    public const int NeutralLayer = 11;

    private static HashSet<string> _reported = new();

    public static SceneObject? Space => Find("Space");

    /// <summary>The object at a scene path, or none (reported once).</summary>
    public static SceneObject? Find(string path)
    {
        var found = Fade.StringToSceneObject(path);
        if (found is null)
        {
            Missing(path);
        }
        return found;
    }

    /// <summary>Reports a missing piece of scene data once per run.</summary>
    public static void Missing(string what)
    {
        if (_reported.Add(what))
        {
            Platform.Log.LogWarning("Combat scene data missing: {What}; skipped", what);
        }
    }

    internal static void ResetState() => _reported = new();
}
