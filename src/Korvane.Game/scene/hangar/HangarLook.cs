namespace Korvane.Game.Scene;

/// <summary>The hangar's shared pieces: left-aligned text rows, material counts with their picture, and its buttons.</summary>
public static class HangarLook
{
    public const float LineHeight = 34f;
    public const float CountWidth = 112f;
    public const float CountHeight = 88f;

    /// <summary>A panel opened over the hangar's own: opaque, so the figures below never show through its text.</summary>
    public static void OverlayPanel(Image image)
    {
        Styles.Panel(image);
        image.Color = Palette.PanelFill.WithAlpha(1f);
    }

    /// <summary>A hangar button: the common face, dispatched by its path.</summary>
    public static SceneObject HangarButton(this SceneObject button, string text) => button.TextButton(text).With<PlaneUIClick>();

    /// <summary>A panel's "✕" in its title row, at its right end; the main menu presses it for Esc as well.</summary>
    public static void CloseCross(SceneObject panel) =>
        panel.Add(Screen.CloseButton, b => b
            .Rect(Anchors.TopRight, new Vector2(-Styles.Padding, -Styles.TitleTop + 2), new Vector2(40, 40))
            .TextButton("✕")
            .With<ClickUI>());

    /// <summary>A one-line label, left-aligned, filled by the hangar.</summary>
    public static SceneObject TextLine(this SceneObject line, float x, float y, float width, string text = "", float height = LineHeight) =>
        line.Rect(Anchors.TopLeft, new Vector2(x, y), new Vector2(width, height))
            .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Left; l.Text = text; });

    /// <summary>Wrapped small text, centred, for a panel's explanation.</summary>
    public static SceneObject Explanation(this SceneObject text, float y, float width, float height, string words) =>
        text.Rect(Anchors.Top, new Vector2(0, y), new Vector2(width, height))
            .With<Label>(l => { Styles.SmallText(l); l.Text = words; l.LineSpacing = 0.4f; });

    /// <summary>
    /// A material count: the item's picture "Image", its count "Number" below it and its name under that. The
    /// count is filled by the hangar.
    /// </summary>
    public static void MaterialCount(SceneObject parent, string name, string item, float x) =>
        parent.Add(name, box =>
        {
            box.Rect(Anchors.Left, new Vector2(x, 0), new Vector2(CountWidth, CountHeight)).With<Image>(Styles.InsetBox);
            box.Add("Image", picture => picture.Rect(Anchors.Top, new Vector2(0, -6), new Vector2(40, 40))
                .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; })
                .With<ObjectPicture>(p => p.Item = item));
            box.Add("Number", number => number.Rect(Anchors.Top, new Vector2(0, -46), new Vector2(CountWidth - 8, 20))
                .With<Label>(l =>
                {
                    Styles.BodyText(l);
                    l.FontSize = 18f;
                    l.Bold = true;
                    l.Color = Palette.TextBright;
                    l.RichText = false;
                    l.Wrap = false;
                    l.Text = "0";
                }));
            box.Add("Name", caption => caption.Rect(Anchors.Bottom, new Vector2(0, 2), new Vector2(CountWidth - 8, 20))
                .With<Label>(l => { Styles.SmallText(l); l.FontSize = 15f; l.Wrap = false; l.RichText = false; l.Text = item; }));
        });

    /// <summary>A caption at the left of a row of material counts.</summary>
    public static void RowCaption(SceneObject row, string text) =>
        row.Add("Caption", c => c.Rect(Anchors.Left, Vector2.Zero, new Vector2(64, CountHeight))
            .With<Label>(l => { Styles.BodyText(l); l.Color = Palette.TextDim; l.Wrap = false; l.Text = text; }));
}
