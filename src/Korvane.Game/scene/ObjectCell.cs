namespace Korvane.Game.Scene;

/// <summary>
/// The cell an item is shown in outside the bag grid (what a research needs, what a chest held): its rarity
/// colour "BackColor", its picture "Image", its count "Number" and, under it, its name "Name", centred where the
/// code places it.
/// </summary>
public static class ObjectCell
{
    public const float Size = 90f;

    /// <summary>
    /// A cell for a container drawn at <paramref name="scale"/>: its shapes shrink with the container, its count's
    /// text is laid out at the size it is drawn, so it is given that size here.
    /// </summary>
    public static void Build(SceneObject cell, float scale)
    {
        cell.Rect(Anchors.Centre, Vector2.Zero, new Vector2(Size, Size))
            .With<Image>(i =>
            {
                i.Color = new Rgba(0.04f, 0.07f, 0.13f, 0.95f);
                i.CornerRadius = 8;
                i.BorderWidth = 1;
                i.BorderColor = Palette.PanelBorder.WithAlpha(0.4f);
                i.CatchesPointer = false;
            });
        cell.Add("BackColor", back => back.Fill(4f).With<Image>(i => { i.CornerRadius = 6; i.CatchesPointer = false; }));
        cell.Add("Image", picture => picture.Rect(Anchors.Centre, new Vector2(0, 6), new Vector2(62, 62))
            .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; }));
        cell.Add("Number", number => number.Rect(Anchors.BottomRight, new Vector2(-8, 4), new Vector2(Size - 12, 32))
            .With<Label>(l =>
            {
                l.FontSize = 26 * scale;
                l.Bold = true;
                l.Alignment = TextAlignment.Right;
                l.Color = Palette.TextBright;
                l.Glow = new Rgba(0, 0, 0, 0.9f);
                l.RichText = false;
                l.Wrap = false;
            }));
        cell.Add("Name", name => name.Rect(Anchors.Bottom, new Vector2(0, -4), new Vector2(Size + 40, 30), Anchors.Top)
            .With<Label>(l =>
            {
                l.FontSize = 22 * scale;
                l.Alignment = TextAlignment.Centre;
                l.Color = Palette.TextBright;
                l.RichText = false;
                l.Wrap = false;
                l.CatchesPointer = false;
            }));
    }
}
