using Korvane.Game.Battle;

namespace Korvane.Game.Scene;

/// <summary>
/// The briefing panel "Canvas/PreStartGuanQia" with its difficulty slider "NanDu/Slider" (1 to 3, whole numbers)
/// and its start button "Start". Until the level map exists it is also the start screen: the row "Levels"
/// holds one button per chapter-one level, and the panel opens at start-up.
/// </summary>
public static class PreStartScreen
{
    public static readonly Vector2 PanelSize = new(660, 400);
    public static readonly Vector2 LevelButtonSize = new(66, 46);
    public const float LevelGap = 10f;

    public static void Build(SceneObject canvas)
    {
        canvas.Add("PreStartGuanQia", panel =>
        {
            panel.Rect(Anchors.Centre, new Vector2(0, -50), PanelSize)
                .With<CanvasGroup>()
                .With<Image>(Styles.Panel);
            panel.Add("Heading", h => h
                .Rect(Anchors.Top, new Vector2(0, -20), new Vector2(PanelSize.X, 40))
                .With<Label>(l => { Styles.TitleText(l); l.Text = "出击准备"; }));
            panel.Add("Levels", row =>
            {
                var width = LevelChooser.Levels.Count * (LevelButtonSize.X + LevelGap) - LevelGap;
                row.Rect(Anchors.Top, new Vector2(0, -96), new Vector2(width, LevelButtonSize.Y));
                for (var i = 0; i < LevelChooser.Levels.Count; i++)
                {
                    var level = LevelChooser.Levels[i];
                    row.Add(level, b => b
                        .Rect(Anchors.Left, new Vector2(i * (LevelButtonSize.X + LevelGap), 0), LevelButtonSize)
                        .TextButton(ResultTexts.LevelName(level), click => click.Add(() => LevelChooser.Choose(level))));
                }
            });
            panel.Add("Chosen", c => c
                .Rect(Anchors.Top, new Vector2(0, -168), new Vector2(PanelSize.X, 30))
                .With<Label>(l => { Styles.BodyText(l); l.Text = "<color=#999>请选择关卡</color>"; }));
            panel.Add("NanDu", BuildDifficulty);
            panel.Add("Start", b => b
                .Rect(Anchors.Bottom, new Vector2(0, 28), new Vector2(220, 54))
                .TextButton("出击"));
        });
    }

    private static void BuildDifficulty(SceneObject group)
    {
        group.Rect(Anchors.Bottom, new Vector2(0, 118), new Vector2(420, 50)).With<CanvasGroup>();
        group.Add("Caption", c => c
            .Rect(Anchors.Left, Vector2.Zero, new Vector2(80, 40))
            .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Left; l.Text = "难度"; }));
        var value = group.Add("Value", v => v
            .Rect(Anchors.Right, Vector2.Zero, new Vector2(50, 40))
            .With<Label>(l => { Styles.BodyText(l); l.Color = Palette.Accent; l.Alignment = TextAlignment.Right; l.Text = "I"; }));
        group.Add("Slider", s =>
        {
            s.Rect(Anchors.Centre, new Vector2(0, 0), new Vector2(240, 14));
            s.Add("Background", t => t.Fill().With<Image>(i => { i.Color = Palette.ButtonFill; i.CornerRadius = 7f; i.BorderColor = Palette.AccentDim; i.BorderWidth = 1f; }));
            var fill = s.Add("Fill", f => f
                .With<RectTransform>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = new Vector2(0, 1); r.Size = Vector2.Zero; })
                .With<Image>(i => { i.Color = Palette.AccentDim; i.CornerRadius = 7f; i.CatchesPointer = false; }));
            var handle = s.Add("Handle", h => h
                .With<RectTransform>(r => { r.Anchor(new Vector2(0, 0.5f)); r.Size = new Vector2(18, 30); })
                .With<Image>(i => { i.Color = Palette.Accent; i.CornerRadius = 5f; }));
            s.With<Slider>(slider =>
            {
                slider.WholeNumbers = true;
                slider.MinValue = 1f;
                slider.MaxValue = 3f;
                slider.Fill = fill.GetComponent<RectTransform>();
                slider.Handle = handle.GetComponent<RectTransform>();
                slider.ValueChanged.Add(v => value.GetComponent<Label>()!.Text = GradeRecords.Numeral((int)v));
            });
        });
    }
}
