namespace Korvane.Game.Scene;

/// <summary>
/// Gives its object's image a picture of a registered sheet the first time the object is shown, so a sheet is
/// only drawn once something that uses it appears.
/// </summary>
public sealed class SheetPicture : Component
{
    public string Sheet = "";
    public string Picture = "";

    protected override void OnEnable()
    {
        if (Owner.GetComponent<Image>() is { Sprite: null } image)
        {
            image.Sprite = Platform.Images.Find(Sheet, Picture);
        }
    }
}
