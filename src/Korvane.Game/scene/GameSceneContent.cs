namespace Korvane.Game.Scene;

/// <summary>Builds the whole authored scene: the fixed roots, then every screen and template under them.</summary>
public static class GameSceneContent
{
    public static void Build(GameScene scene)
    {
        var camera = scene.Create(SceneRoots.MainCamera).At(0, 0)
            .With<Camera>(c => { c.OrthographicSize = 5f; c.Background = Palette.Space; });
        _ = camera;
        scene.Create(SceneRoots.Space);
        scene.Create(SceneRoots.ObjectModels);
        scene.Create(SceneRoots.MyPlaneModels);
        scene.Create(SceneRoots.Music);
        scene.Create(SceneRoots.EventSystem).With<ControlCenter>().With<FPS>().With<MessageCenter>();
        var canvas = scene.Create(SceneRoots.Canvas).Fill();
        MessageScreen.Build(canvas);
    }
}
