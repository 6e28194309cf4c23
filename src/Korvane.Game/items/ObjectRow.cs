using System.Globalization;

namespace Korvane.Game.Items;

/// <summary>
/// A centred row of item cells copied from a model with "Number", "Image", "BackColor" and "Name", one stride apart:
/// how a research shows what it needs and an opened chest what it held. Each cell is named after its item.
/// </summary>
public static class ObjectRow
{
    /// <summary>How a row colours its cells: the picture takes <see cref="Share"/> of the rarity colour over <see cref="Base"/>.</summary>
    public readonly record struct Look(float Share, float Base, float PictureAlpha, float BackAlpha);

    /// <summary>Replaces the row's cells with one per item, in order; the cells made.</summary>
    public static List<SceneObject> Show(SceneObject row, SceneObject model, IReadOnlyList<(string Name, int Number)> items, float stride, float margin, Look look)
    {
        row.GetComponent<RectTransform>()!.Size = new Vector2(stride * items.Count + margin, stride);
        foreach (var old in row.Children.ToArray())
        {
            Platform.Scene.DestroyImmediate(old);
        }
        var cells = new List<SceneObject>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var (name, count) = items[i];
            var cell = Platform.Scene.Instantiate(model, row);
            cell.GetComponent<RectTransform>()!.Position = new Vector2((i - items.Count * 0.5f) * stride + stride / 2f, 0f);
            var (r, g, b, _) = ObjectSystem.GetObjectColor(name);
            if (cell.Child("Number")?.GetComponent<Label>() is { } number)
            {
                number.Text = count.ToString(CultureInfo.InvariantCulture);
            }
            if (cell.Child("Image")?.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = ObjectSystem.GetObjectSprite(name);
                picture.Color = new Rgba(look.Share * r + look.Base, look.Share * g + look.Base, look.Share * b + look.Base, look.PictureAlpha);
            }
            if (cell.Child("Name")?.GetComponent<Label>() is { } caption)
            {
                caption.Text = name;
                caption.Color = new Rgba(0.5f * r + 0.5f, 0.5f * g + 0.5f, 0.5f * b + 0.5f, 1f);
            }
            if (cell.Child("BackColor")?.GetComponent<Image>() is { } back)
            {
                back.Color = new Rgba(r, g, b, look.BackAlpha);
            }
            cell.Name = name;
            cell.SetActive(true);
            cells.Add(cell);
        }
        return cells;
    }
}
