namespace Korvane.Game.Scene;

/// <summary>Builds the whole authored scene: the fixed roots, then every screen and template under them.</summary>
public static class GameSceneContent
{
    public static void Build(GameScene scene)
    {
        scene.Create(SceneRoots.MainCamera).At(0, 0)
            .With<Camera>(c => { c.OrthographicSize = 5.25f; c.Background = Palette.Space; });
        scene.Create(SceneRoots.Space);
        scene.Create(SceneRoots.ObjectModels);
        scene.Create(SceneRoots.MyPlaneModels);
        scene.Create(SceneRoots.Music);
        BattleContent.Build(scene);
        FragmentTemplates.Build(scene.FindPath(SceneRoots.ObjectModels)!);
        scene.Create(SceneRoots.EventSystem).With<ControlCenter>().With<FPS>().With<MessageCenter>().With<Host_Js>().With<OnUpdate>();
        var canvas = scene.Create(SceneRoots.Canvas).Fill();
        BagScreen.Build(canvas);
        InspectorMessageScreen.Build(canvas);
        ControlButtonsScreen.Build(canvas);
        PreStartScreen.Build(canvas);
        FinishScreen.Build(canvas);
        TutorialScreen.Build(canvas);
        canvas.With<LevelChooser>();

        // Notices stay last so they are drawn over every screen.
        MessageScreen.Build(canvas);
    }
}
