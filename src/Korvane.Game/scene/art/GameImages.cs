namespace Korvane.Game.Scene;

/// <summary>Registers every image sheet the game loads by resource path.</summary>
public static class GameImages
{
    public static void Register(ImageLibrary images)
    {
        images.Register(ItemImages.SheetPath, ItemImages.Create);
        images.Register(MapImages.SheetPath, MapImages.Create);
        BattleImages.Register(images);
    }
}
