using System.Globalization;

namespace Korvane.Game.Scene;

/// <summary>
/// The tutorial and training tip panel "Canvas/TeachingGuanQiaShow": a dimmed backdrop and a framed page area
/// holding the tip groups "L_1" (three questions and a first tip), "L_2", "T_1", "T_2" and "T_3", each with its
/// pages "0", "1", …; and the buttons "CloseButton", "LastTipButton" and "NextTipButton". The panel starts hidden,
/// and so does every group; page "0" of each group is the one on show.
/// </summary>
public static class TutorialScreen
{
    public const string Name = "TeachingGuanQiaShow";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;

    public static readonly Vector2 FrameSize = new(760, 400);
    /// <summary>A little below the middle: the frame's top stays clear of the notice band.</summary>
    public static readonly Vector2 FramePosition = new(0, -8);
    public static readonly Vector2 AnswerSize = new(170, 50);
    public static readonly Vector2 PagerSize = new(140, 50);
    public static readonly Vector2 CloseSize = new(160, 50);

    /// <summary>Height of the button row's centre above the frame's bottom edge.</summary>
    public const float ButtonRow = 50f;

    /// <summary>The answer methods of the three question pages, yes then no.</summary>
    private static readonly IReadOnlyList<(Func<TeachingGuanQia, Action> Yes, Func<TeachingGuanQia, Action> No)> Answers =
    [
        (t => t.L_1_0_Y, t => t.L_1_0_N),
        (t => t.L_1_1_Y, t => t.L_1_1_N),
        (t => t.L_1_2_Y, t => t.L_1_2_N),
    ];

    public static void Build(SceneObject canvas)
    {
        canvas.Add(Name, panel =>
        {
            panel.Fill()
                .With<CanvasGroup>(g => g.Alpha = 0f)
                .With<Image>(i => { Styles.Backdrop(i); i.Color = i.Color.WithAlpha(0.7f); })
                .With<TeachingGuanQia>();
            panel.Add("Frame", f => f
                .Rect(Anchors.Centre, FramePosition, FrameSize)
                .With<Image>(Styles.ModalPanel)
                .Add("Glow", g => g
                    .Rect(Anchors.Top, new Vector2(0, -1), new Vector2(FrameSize.X - 80, 3))
                    .With<Image>(i => { i.Color = Palette.Accent.WithAlpha(0.8f); i.CornerRadius = 1.5f; i.Additive = true; i.CatchesPointer = false; })));
            foreach (var (name, pages) in TipPages.Groups)
            {
                Group(panel, name, pages);
            }
            var rowY = FramePosition.Y - FrameSize.Y / 2f + ButtonRow;
            var rowEdge = FrameSize.X / 2f - 28f;
            panel.Add(Screen.CloseButton, b => b
                .Rect(Anchors.Centre, new Vector2(rowEdge - CloseSize.X / 2f, rowY), CloseSize)
                .With<CanvasGroup>()
                .With<ClickUI>()
                .TextButton("知道了"));
            Pager(panel, TeachingGuanQia.LastTipButtonName, "◀ 上一页", new Vector2(-rowEdge + PagerSize.X / 2f, rowY), FirstPageReason);
            Pager(panel, TeachingGuanQia.NextTipButtonName, "下一页 ▶", new Vector2(-rowEdge + PagerSize.X * 1.5f + 12f, rowY), LastPageReason);
        }).Hidden();
    }

    private static void Group(SceneObject panel, string name, IReadOnlyList<TipPage> pages) =>
        panel.Add(name, group =>
        {
            group.Rect(Anchors.Centre, FramePosition, FrameSize).With<CanvasGroup>();
            var questions = pages.Count(p => p.IsQuestion);
            for (var i = 0; i < pages.Count; i++)
            {
                var page = Page(group, i, pages[i], questions, pages.Count - questions);
                if (i > 0)
                {
                    page.Hidden();
                }
            }
        }).Hidden();

    /// <param name="questions">Question pages before the tips: they are not counted in the tips' page numbers.</param>
    private static SceneObject Page(SceneObject group, int number, TipPage content, int questions, int tips) =>
        group.Add(number.ToString(CultureInfo.InvariantCulture), page =>
        {
            page.Fill().With<CanvasGroup>();
            Styles.TitleAndRule(page, "Title", "Line", FrameSize.X, content.Title);
            page.Add("Text", t => t
                .Rect(Anchors.Top, new Vector2(0, -Styles.RuleTop - Styles.BelowRule), new Vector2(FrameSize.X - 100, 210))
                .With<Label>(l =>
                {
                    Styles.BodyText(l);
                    l.Alignment = TextAlignment.TopLeft;
                    l.LineSpacing = 0.4f;
                    l.Text = content.Body;
                }));
            if (content.IsQuestion && number < Answers.Count)
            {
                Answer(page, "Yes", content.Yes!, -AnswerSize.X / 2f - 14f, Answers[number].Yes);
                Answer(page, "No", content.No!, AnswerSize.X / 2f + 14f, Answers[number].No);
            }
            else if (tips > 1)
            {
                page.Add("PageNumber", n => n
                    .Rect(Anchors.Bottom, new Vector2(0, ButtonRow), new Vector2(120, 30), Anchors.Centre)
                    .With<Label>(l =>
                    {
                        Styles.SmallText(l);
                        l.Text = (number - questions + 1).ToString(CultureInfo.InvariantCulture) + " / " + tips.ToString(CultureInfo.InvariantCulture);
                    }));
            }
        });

    /// <summary>An answer button: its own tutorial component, whose answer method its click runs.</summary>
    private static void Answer(SceneObject page, string name, string text, float x, Func<TeachingGuanQia, Action> answer) =>
        page.Add(name, b =>
        {
            var tutorial = b.AddComponent<TeachingGuanQia>();
            b.Rect(Anchors.Bottom, new Vector2(x, ButtonRow), AnswerSize, Anchors.Centre)
                .TextButton(text, click => click.Add(answer(tutorial)));
        });

    public const string FirstPageReason = "已是第一页";
    public const string LastPageReason = "已是最后一页";

    /// <summary>
    /// A page-turning button: its tutorial component turns the page when the pointer goes down on it, and where
    /// there is no page that way (the tutorial switches the button off) it shows so and says why.
    /// </summary>
    private static void Pager(SceneObject panel, string name, string text, Vector2 position, string reason) =>
        panel.Add(name, b =>
        {
            b.Rect(Anchors.Centre, position, PagerSize).With<TeachingGuanQia>().TextButton(text);
            var button = b.GetComponent<Button>()!;
            b.With<DisabledReason>(r => r.Why = () => button.Interactable ? null : reason);
        });
}
