using Microsoft.Extensions.Logging;

namespace Korvane.Game.Hangar;

/// <summary>The scene templates a weapon or shield fires; a missing one leaves the item without a bullet, logged.</summary>
internal static class BulletTemplateLookup
{
    public static SceneObject? Find(string path, string owner)
    {
        var template = Fade.StringToSceneObject(path);
        if (template is null)
        {
            Platform.Log.LogWarning("[PlanesMessage] {Owner}: no template at {Path}; the item keeps no bullet", owner, path);
        }
        return template;
    }
}
