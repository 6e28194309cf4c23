namespace Korvane.Game.Scene;

/// <summary>Everything a battle is made of: the templates the spawner and the weapons copy, the player's plane and the field.</summary>
public static class BattleContent
{
    public static void Build(GameScene scene)
    {
        var models = scene.FindPath(SceneRoots.ObjectModels)!;
        // Bullets and the bubble first: the planes' guns and shields point at them.
        BulletTemplates.Build(models);
        EffectTemplates.Build(models);
        EnemyTemplates.Build(models);
        PlayerPlanes.Build(models, scene.FindPath(SceneRoots.MyPlaneModels)!);
        BattleField.Build(scene);
    }
}
