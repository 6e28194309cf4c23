namespace Korvane.Game.Scene;

/// <summary>
/// The notice at the top of the interface ("Canvas/Message" with its label "Text"), in the band between the two
/// life bars that every panel keeps clear, and the centred message box ("Canvas/MessageBox", its panel "Box" and
/// label "Box/Text"). Both start hidden; fades show them. Build them after every other screen so they are drawn
/// over all of them.
/// </summary>
public static class MessageScreen
{
    public const string Notice = "Message";
    public const string MessageBox = "MessageBox";
    public const string NoticePath = SceneRoots.Canvas + "/" + Notice;
    public const string NoticeLabelPath = NoticePath + "/Text";
    public const string MessageBoxPath = SceneRoots.Canvas + "/" + MessageBox;

    /// <summary>As wide as the gap between the life bars allows; as tall as one line, growing with longer notices.</summary>
    public static readonly Vector2 NoticeSize = new(480, 48);
    public const float NoticeTop = 14f;
    public const float NoticeInset = 10f;
    public const float NoticeTextSize = 20f;
    public static readonly Vector2 BoxSize = new(520, 260);

    public static void Build(SceneObject canvas)
    {
        canvas.Add(Notice, notice => notice
            .Rect(Anchors.Top, new Vector2(0, -NoticeTop), NoticeSize)
            .With<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksInput = false; })
            .With<Image>(i => { Styles.PassivePanel(i); i.Color = Palette.PanelFill.WithAlpha(0.94f); i.CornerRadius = NoticeSize.Y / 2f; })
            .With<GrowWithText>(g => g.MinHeight = NoticeSize.Y)
            .Add("Text", text => text
                .Fill(NoticeInset)
                .With<Label>(l => { Styles.BodyText(l); l.FontSize = NoticeTextSize; l.Color = Palette.TextBright; })))
            .Hidden();

        canvas.Add(MessageBox, screen => screen
            .Fill()
            .With<CanvasGroup>(g => g.Alpha = 0f)
            .With<Image>(Styles.Backdrop)
            .With<MessageBoxDismiss>()
            .Add("Box", box => box
                .Rect(Anchors.Centre, Vector2.Zero, BoxSize)
                .With<Image>(Styles.ModalPanel)
                .Add("Text", text => text
                    .Rect(Anchors.Centre, Vector2.Zero, BoxSize)
                    .With<Label>(Styles.BodyText))))
            .Hidden();
    }
}
