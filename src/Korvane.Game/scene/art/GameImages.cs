namespace Korvane.Game.Scene;

/// <summary>Registers every image sheet the game loads by resource path.</summary>
public static class GameImages
{
    /// <summary>
    /// What the pictures are painted by: the builds of the game's art and of the engine's painter. Any change to
    /// either (new art included) makes pictures kept by an earlier build stale.
    /// </summary>
    public static string ArtVersion { get; } = typeof(GameImages).Assembly.ManifestModule.ModuleVersionId.ToString("N")
        + typeof(ImageSheet).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static void Register(ImageLibrary images)
    {
        images.Register(ObjectImages.SheetPath, ObjectImages.Create);
        images.Register(MapImages.SheetPath, MapImages.Create);
        BattleImages.Register(images);
    }
}
