namespace Korvane.Game.Scene;

/// <summary>Pictures of catalogue items for screens built ahead of time, drawn once the screen first shows.</summary>
public static class ItemPicture
{
    /// <summary>An image showing the item's bag picture.</summary>
    public static void Of(SceneObject obj, string item) => obj
        .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; })
        .With<SheetPicture>(s =>
        {
            s.Sheet = ItemImages.SheetPath;
            s.Picture = ItemImages.PictureName(ObjectSystem.GetObjectPng(item)!.Value);
        });
}
