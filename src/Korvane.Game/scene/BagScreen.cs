namespace Korvane.Game.Scene;

/// <summary>
/// The bag screen "Canvas/Object": a panel holding the grid of item cells, five to a row, and the cell model the
/// grid is rebuilt from. Hidden until the main menu fades it in.
/// </summary>
public static class BagScreen
{
    public const string Name = "Object";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string GridPath = Path + "/Main/" + Grid;
    public const string CellModelPath = Path + "/Main/" + CellModel;
    private const string Grid = "Objects";
    private const string CellModel = "Model";

    /// <summary>The grid's height before any completed row makes it grow.</summary>
    public const float ObjectsHeight = 115f;

    private const float CellSize = 104f;
    private const float Padding = 20f;
    // Cells are placed 15 units left of the grid's anchor, so the grid starts that much to the right.
    private const float CellShift = 15f;

    // The grid starts under the title's rule.
    private const float GridTop = Styles.RuleTop + Padding;
    public const float PanelLeft = 48f;
    private const float CloseSize = 40f;

    public static readonly Vector2 PanelSize = new(Padding * 2 + 4 * 115f + CellSize, GridTop + Padding + 2 * 115f + CellSize);

    public static void Build(SceneObject canvas) =>
        canvas.Add(Name, screen =>
        {
            screen.Fill().With<CanvasGroup>();
            screen.Add("Main", main =>
            {
                main.Rect(Anchors.Left, new Vector2(PanelLeft, 0), PanelSize).With<Image>(Styles.ModalPanel);
                Styles.TitleAndRule(main, "Title", "Rule", PanelSize.X, "背包");
                main.Add(Grid, grid => grid.Rect(Anchors.TopLeft, new Vector2(Padding + CellShift, -GridTop),
                    new Vector2(PanelSize.X - 2 * Padding - CellShift, ObjectsHeight)));
                main.Add(CellModel, BuildCellModel).Hidden();
            });
            // In the panel's title row, at its right end; the main menu closes the bag by this button's path.
            screen.Add(Screen.CloseButton, b => b
                .Rect(Anchors.Left, new Vector2(PanelLeft + PanelSize.X - Styles.Padding, PanelSize.Y / 2f - Styles.TitleTop + 2), new Vector2(CloseSize, CloseSize), Anchors.TopRight)
                .TextButton("✕")
                .With<ClickUI>());
            BagUseScreen.Build(screen);
        }).Hidden();

    private static void BuildCellModel(SceneObject cell)
    {
        cell.Rect(Anchors.TopLeft, Vector2.Zero, new Vector2(CellSize, CellSize))
            .With<ObjectClick>()
            .With<Image>(i =>
            {
                i.Color = new Rgba(0.06f, 0.1f, 0.17f, 0.82f);
                i.CornerRadius = 8;
                i.BorderWidth = 1;
                i.BorderColor = Palette.PanelBorder.WithAlpha(0.35f);
            });
        cell.Add("BackColor", back => back.Rect(Anchors.Top, new Vector2(0, -6), new Vector2(CellSize - 12, 64))
            .With<Image>(i =>
            {
                i.Color = Palette.AccentDim.WithAlpha(0.5f);
                i.CornerRadius = 6;
                i.CatchesPointer = false;
            }));
        cell.Add("Image", picture => picture.Rect(Anchors.Top, new Vector2(0, -10), new Vector2(56, 56))
            .With<Image>(i =>
            {
                i.PreserveAspect = true;
                i.CatchesPointer = false;
            }));
        cell.Add("Number", number => number.Rect(Anchors.TopRight, new Vector2(-10, -52), new Vector2(CellSize - 20, 18))
            .With<Label>(l =>
            {
                l.FontSize = 16;
                l.Bold = true;
                l.Alignment = TextAlignment.Right;
                l.Color = Palette.TextBright;
                l.Glow = new Rgba(0, 0, 0, 0.8f);
                l.RichText = false;
                l.Wrap = false;
            }));
        cell.Add("Name", title => title.Rect(Anchors.Bottom, new Vector2(0, 8), new Vector2(CellSize - 8, 22))
            .With<Label>(l =>
            {
                l.FontSize = 16;
                l.Alignment = TextAlignment.Centre;
                l.Color = Palette.Text;
                l.RichText = false;
                l.Wrap = false;
            }));
    }
}
