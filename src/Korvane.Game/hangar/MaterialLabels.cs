namespace Korvane.Game.Hangar;

/// <summary>The hangar's cost displays: a count in white when the inventory holds that many, in grey when it is short.</summary>
internal static class MaterialLabels
{
    public static readonly Rgba Held = new(1f, 1f, 1f, 1f);
    public static readonly Rgba Short = new(0.3f, 0.3f, 0.3f, 1f);

    public static void Number(string path, int count) => Text(path, StoredNumber.Int(count));

    public static void Need(string path, string item, int count)
    {
        if (Fade.StringToSceneObject(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = StoredNumber.Int(count);
            label.Color = ObjectSystem.HasObject(item, count) ? Held : Short;
        }
    }

    public static void Text(string path, string text)
    {
        if (Fade.StringToSceneObject(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>The item's picture in the image at <paramref name="path"/>, and its name in the caption "Name" beside it.</summary>
    public static void Picture(string path, string item)
    {
        if (Fade.StringToSceneObject(path) is not { } picture)
        {
            return;
        }
        if (picture.GetComponent<Image>() is { } image)
        {
            image.Sprite = ObjectSystem.GetObjectSprite(item);
        }
        if (picture.Parent?.Child("Name")?.GetComponent<Label>() is { } caption)
        {
            caption.Text = item;
        }
    }
}
