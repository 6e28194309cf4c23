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
        scene.Create(SceneRoots.EventSystem).With<ControlCenter>().With<FPS>().With<MessageCenter>().With<OnUpdate>();
        var canvas = scene.Create(SceneRoots.Canvas).Fill();
        InspectorMessageScreen.Build(canvas);
        ControlButtonsScreen.Build(canvas);
        PreStartScreen.Build(canvas);
        FinishScreen.Build(canvas);
        canvas.With<LevelChooser>();
        MessageScreen.Build(canvas);
    }
}
