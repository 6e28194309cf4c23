namespace Korvane.Game.Scene;

/// <summary>
/// The notice near the top of the interface ("Canvas/Message" with its label "Text") and the centred message box
/// ("Canvas/MessageBox", its panel "Box" and label "Box/Text"). Both start hidden; fades show them. Build them
/// after every other screen so they are drawn over all of them.
/// </summary>
public static class MessageScreen
{
    public static readonly Vector2 NoticeSize = new(680, 100);
    public static readonly Vector2 BoxSize = new(520, 260);

    public static void Build(SceneObject canvas)
    {
        canvas.Add("Message", notice => notice
            .Rect(Anchors.Top, new Vector2(0, -64), NoticeSize)
            .With<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksInput = false; })
            .With<Image>(Styles.PassivePanel)
            .Add("Text", text => text
                .Fill(Styles.Padding)
                .With<Label>(l => { Styles.BodyText(l); l.Color = Palette.TextBright; })))
            .Hidden();

        canvas.Add("MessageBox", screen => screen
            .Fill()
            .With<CanvasGroup>(g => g.Alpha = 0f)
            .With<Image>(Styles.Backdrop)
            .With<MessageBoxDismiss>()
            .Add("Box", box => box
                .Rect(Anchors.Centre, Vector2.Zero, BoxSize)
                .With<Image>(Styles.Panel)
                .Add("Text", text => text
                    .Rect(Anchors.Centre, Vector2.Zero, BoxSize)
                    .With<Label>(Styles.BodyText))))
            .Hidden();

        canvas.With<ShowMessage>();
    }
}
