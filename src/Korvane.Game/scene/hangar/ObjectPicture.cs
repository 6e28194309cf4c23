namespace Korvane.Game.Scene;

/// <summary>Gives its object's image the picture of an inventory item the first time it is shown.</summary>
public sealed class ObjectPicture : Component
{
    public string Item = "";

    protected override void OnEnable()
    {
        if (Item.Length > 0 && Owner.GetComponent<Image>() is { Sprite: null } image)
        {
            image.Sprite = ObjectSystem.GetObjectSprite(Item);
        }
    }
}
