namespace Korvane.Game;

/// <summary>The game's entry point for every host: reset the static holders, then build the scene.</summary>
public static class KorvaneGame
{
    public const string Title = "Korvane";

    public static void Build(Runtime runtime)
    {
        StaticState.ResetAll();
        Platform.Use(runtime);
        CollisionLayers.Configure(runtime.Physics.Rules);
        GameImages.Register(runtime.Images);
        runtime.Images.LoadAhead(BattleImages.SheetPaths);
        GameSceneContent.Build(runtime.Scene);
    }
}
