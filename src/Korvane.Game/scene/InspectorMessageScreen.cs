namespace Korvane.Game.Scene;

/// <summary>
/// The battle's life and shield bars: the player's top left ("JiShengMing" with its "Text" and shield bar
/// "JiHuDun"), the enemy last hit top right ("DiShengMing" with "Text" and "DiHuDun", shown only while there is
/// one), and under the player's bars the enemies through the defence line ("DiPass", in battle). A bar is an
/// image whose fill follows the share of life left.
/// </summary>
public static class InspectorMessageScreen
{
    public const string Name = "InspectorMessage";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string PlayerBarPath = Path + "/" + PlayerSide + LifeBar;
    public const string EnemyBarPath = Path + "/" + EnemySide + LifeBar;
    private const string PlayerSide = "Ji";
    private const string EnemySide = "Di";
    private const string LifeBar = "ShengMing";

    public static readonly Vector2 BarSize = new(300, 20);
    public static readonly Vector2 HuDunSize = new(300, 6);
    public const float Margin = 24f;

    public static readonly Rgba PlayerLife = new(0.3f, 0.9f, 0.85f, 0.95f);
    public static readonly Rgba EnemyLife = new(1f, 0.42f, 0.3f, 0.95f);
    public static readonly Rgba HuDunBar = new(0.45f, 0.7f, 1f, 0.95f);

    public static void Build(SceneObject canvas)
    {
        canvas.Add(Name, panel =>
        {
            panel.Fill().With<CanvasGroup>(g => { g.BlocksInput = false; g.Interactable = false; });
            Bar(panel, PlayerSide, "战机", Anchors.TopLeft, new Vector2(Margin, -Margin - 24), PlayerLife);
            Bar(panel, EnemySide, "目标", Anchors.TopRight, new Vector2(-Margin, -Margin - 24), EnemyLife).Hidden();
            // Under the player's bars, in battle only: enemies through the defence line out of the losing number.
            panel.Add("DiPass", c => c
                .Rect(Anchors.TopLeft, new Vector2(Margin, -Margin - 24 - BarSize.Y - 22), new Vector2(BarSize.X, 24))
                .With<Label>(l => { Styles.SmallText(l); l.FontSize = 17f; l.Alignment = TextAlignment.Left; l.Wrap = false; l.CatchesPointer = false; })
                .Hidden());
            panel.With<DefenceLineCounter>();
        });
    }

    // The frame is drawn over the fill, so it is only a faint tint with a border: the empty part of the bar reads
    // as a dim track and the filled part stays bright.
    private static SceneObject Bar(SceneObject panel, string side, string caption, Vector2 corner, Vector2 position, Rgba life)
    {
        var fromEnd = corner.X > 0.5f;
        return panel.Add(side + LifeBar, bar =>
        {
            bar.Rect(corner, position, BarSize)
                .With<Image>(i => { i.Color = life; i.CornerRadius = 3f; i.CatchesPointer = false; i.FillFromEnd = fromEnd; });
            bar.Add("Frame", f => f.Fill(-3f).With<Image>(Frame));
            bar.Add("Caption", c => c
                .Rect(fromEnd ? Anchors.TopRight : Anchors.TopLeft, new Vector2(0, 24), new Vector2(200, 20))
                .With<Label>(l =>
                {
                    Styles.SmallText(l);
                    l.FontSize = 16f;
                    l.Alignment = fromEnd ? TextAlignment.BottomRight : TextAlignment.BottomLeft;
                    l.Text = caption;
                }));
            bar.Add("Text", t => t
                .Fill()
                .With<Label>(l => { Styles.SmallText(l); l.Color = Palette.TextBright; l.FontSize = 16f; l.Wrap = false; }));
            bar.Add(side + "HuDun", s => s
                .Rect(Anchors.Bottom, new Vector2(0, -8), HuDunSize, Anchors.Top)
                .With<Image>(i => { i.Color = HuDunBar; i.CornerRadius = 2f; i.CatchesPointer = false; i.FillAmount = 0f; i.FillFromEnd = fromEnd; })
                .Add("Frame", f => f.Fill(-2f).With<Image>(Frame)));
        });
    }

    private static void Frame(Image image)
    {
        image.Color = Palette.PanelFill.WithAlpha(0.22f);
        image.BorderColor = Palette.PanelBorder.WithAlpha(0.6f);
        image.BorderWidth = 1f;
        image.CornerRadius = 4f;
        image.CatchesPointer = false;
    }
}
