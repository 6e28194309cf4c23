namespace Korvane.Game.Scene;

/// <summary>
/// The battle result panel "Canvas/FinishGuanQia": the title, the grade, the statistics labels, the items earned
/// ("HuoDe") and the close button. The battle's end paints the title, the "Background" images and the labels in
/// the victory or defeat colours; the layout here only places them.
/// </summary>
public static class FinishScreen
{
    public const string Name = "FinishGuanQia";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;

    /// <summary>Keeps a won battle's replay for good; shown once the replay is written.</summary>
    public const string KeepReplayPath = Path + "/KeepReplay";

    public static readonly Vector2 PanelSize = new(580, 470);
    public const float RowHeight = 32f;
    public const float ResultTitleSize = 36f;

    /// <summary>How much of the result colour the battle's end paints on "Background" shows through the dark shade over it.</summary>
    public const float ShadeAlpha = 0.8f;

    private static readonly IReadOnlyList<string> StatisticsLabels =
        ["GuanQia", "YongShi", "MingZhongPercent", "MingZhongNum", "BeiMingZhongNum", "JiHui", "DiRenTongGuo", "ShiLiBi"];

    public static void Build(SceneObject canvas)
    {
        canvas.Add(Name, panel =>
        {
            panel.Rect(Anchors.Centre, Vector2.Zero, PanelSize)
                .With<CanvasGroup>(g => g.Alpha = 0f);
            panel.Add("Background", back =>
            {
                back.Fill().With<Image>(Styles.ModalPanel);
                // The result colour is painted on the whole panel; a dark shade inside the border turns it into a
                // tint, so the statistics stay readable and the panel looks like every other one.
                back.Add("Shade", shade => shade
                    .Fill(Styles.BorderWidth)
                    .With<Image>(i => { i.Color = Palette.PanelFill.WithAlpha(ShadeAlpha); i.CornerRadius = Styles.PanelCorner - Styles.BorderWidth; i.CatchesPointer = false; }));
                // An accent line under the title, a soft disc behind the grade, and a line above the close button.
                back.Add("Image0", line => line
                    .Rect(Anchors.Top, new Vector2(0, -Styles.RuleTop), new Vector2(PanelSize.X - 2 * Styles.Padding, 2))
                    .With<Image>(i => { i.CornerRadius = 1.5f; i.CatchesPointer = false; }));
                back.Add("Image1", glow => glow
                    .Rect(Anchors.Right, new Vector2(-40, 10), new Vector2(170, 170))
                    .With<Image>(i => { i.CornerRadius = 85f; i.CatchesPointer = false; }));
                back.Add("Image2", line => line
                    .Rect(Anchors.Bottom, new Vector2(0, 78), new Vector2(PanelSize.X - 2 * Styles.Padding, 2))
                    .With<Image>(i => i.CatchesPointer = false));
            });

            panel.Add("Title", title => title
                .Rect(Anchors.Top, new Vector2(0, -Styles.TitleTop + 2), new Vector2(PanelSize.X - 2 * Styles.Padding, Styles.TitleHeight + 4))
                .With<Label>(l => { Styles.TitleText(l); l.FontSize = ResultTitleSize; }));
            panel.Add("Grade", grade => grade
                .Rect(Anchors.Right, new Vector2(-40, 10), new Vector2(170, 170))
                .With<Label>(l => { Styles.TitleText(l); l.FontSize = 112f; l.Glow = Rgba.Clear; }));

            for (var i = 0; i < StatisticsLabels.Count; i++)
            {
                var row = i;
                panel.Add(StatisticsLabels[i], label => label
                    .Rect(Anchors.TopLeft, new Vector2(44, -Styles.RuleTop - 18 - row * RowHeight), new Vector2(330, RowHeight))
                    .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Left; l.FontSize = 20f; l.Wrap = false; }));
            }

            // What the battle earned, under the statistics: two lines at most.
            panel.Add("HuoDe", label => label
                .Rect(Anchors.TopLeft, new Vector2(44, -Styles.RuleTop - 22 - StatisticsLabels.Count * RowHeight), new Vector2(PanelSize.X - 88, 44))
                .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.TopLeft; l.FontSize = 18f; }));

            panel.Add(Screen.CloseButton, button => button
                .Rect(Anchors.Bottom, new Vector2(0, 20), new Vector2(180, 46))
                .TextButton("确定")
                .With<ClickUI>());
            panel.Add("KeepReplay", button => button
                .Rect(Anchors.BottomRight, new Vector2(-Styles.Padding, 20), new Vector2(150, 46))
                .TextButton("保留录像", on => on.Add(Replays.BattleReplays.KeepLastForGood)))
                .Hidden();
        }).Hidden();
    }
}
