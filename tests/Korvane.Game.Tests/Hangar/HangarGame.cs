using Korvane.Engine.Preferences;
using Korvane.Engine.Scene;
using Korvane.Headless;

namespace Korvane.Game.Tests.Hangar;

/// <summary>A headless game whose log is recorded, with the bullet and shield templates the catalogue names.</summary>
public sealed class HangarGame
{
    public static readonly string[] TemplatePaths =
        ["ObjectModels/FS_ATS0", "ObjectModels/FS_Z0", "ObjectModels/MA_FR0", "ObjectModels/MA_FR1", "ObjectModels/HuDun"];

    public HangarGame(IPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(preferences, logging: Log.Factory());
        foreach (var path in TemplatePaths)
        {
            if (Host.Find(path) is null)
            {
                var slash = path.IndexOf('/');
                Host.Scene.Create(path[(slash + 1)..], Host.Require(path[..slash]));
            }
        }
    }

    public RecordedLog Log { get; } = new();

    public HeadlessHost Host { get; }

    public GameScene Scene => Host.Scene;

    /// <summary>The same device started again: the same preferences, a fresh run.</summary>
    public HangarGame Restart() => new(Host.Preferences);
}
