namespace Korvane.Game.Scene;

/// <summary>Gives its object's label the sheet its "&lt;sprite=n&gt;" tags show, once the label first shows.</summary>
public sealed class LabelSprites : Component
{
    public string Sheet = "";

    protected override void OnEnable()
    {
        if (Owner.GetComponent<Label>() is { SpriteSheet: null } label)
        {
            label.SpriteSheet = Platform.Images.Load(Sheet);
        }
    }
}
