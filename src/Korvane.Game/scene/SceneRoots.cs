namespace Korvane.Game.Scene;

/// <summary>Names of the fixed scene objects that the game's code finds by name.</summary>
public static class SceneRoots
{
    public const string Canvas = "Canvas";
    public const string Space = "Space";
    public const string ObjectModels = "ObjectModels";
    public const string MyPlaneModels = "MyPlaneModels";
    public const string EventSystem = "EventSystem";
    public const string MainCamera = "MainCamera";
    public const string Music = "Music";
}
