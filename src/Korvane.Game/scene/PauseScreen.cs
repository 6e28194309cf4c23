/*
 * Builds the pause panel under the canvas, with the leave question nested inside it so that it
 * lies over the panel and goes off with it. Build is the entry the Screens table names; it only
 * lays out objects and hands the clicks to BattlePause. Both layers start switched off and at zero
 * alpha, so showing either one takes both changes.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The pause panel "Canvas/Pause" over a paused battle: "Resume" and "Leave", and the confirmation "Affirm" that
/// leaving counts as a defeat ("Yes" leaves, "No" goes back).
/// </summary>
public static class PauseScreen
{
    public const string Path = "Canvas/Pause";
    /// <summary>
    /// The object names in these paths are repeated as literals in Build, so a rename has to be
    /// made in both places. The Screens table uses Resume and No as the buttons Esc presses.
    /// </summary>
    public const string ResumePath = Path + "/Main/Resume";
    public const string AffirmPath = Path + "/Affirm";
    public const string AffirmNoPath = AffirmPath + "/Box/No";

    public static readonly Vector2 PanelSize = new(420, 290);
    // Taller and wider than the pause panel, so the question covers it whole.
    public static readonly Vector2 AffirmSize = new(440, 300);
    public static readonly Vector2 ButtonSize = new(220, 50);

    public static void Build(SceneObject canvas)
    {
        canvas.Add("Pause", pause =>
        {
            pause.Fill()
                .With<CanvasGroup>(g => g.Alpha = 0f)
                .With<Image>(Styles.Backdrop);
            pause.Add("Main", main =>
            {
                main.Rect(Anchors.Centre, Vector2.Zero, PanelSize).With<Image>(Styles.ModalPanel);
                Styles.TitleAndRule(main, "Title", "Rule", PanelSize.X, "已暂停");
                // Positions are measured from the panel's centre to the button's centre: Resume
                // spans 29 to -21 and Leave -37 to -87, which leaves 16 between them.
                main.Add("Resume", b => b
                    .Rect(Anchors.Centre, new Vector2(0, 4), ButtonSize)
                    .TextButton("继续战斗", l => l.Add(BattlePause.Resume)));
                main.Add("Leave", b => b
                    .Rect(Anchors.Centre, new Vector2(0, -62), ButtonSize)
                    .TextButton("离开战斗", l => l.Add(BattlePause.AskToLeave)));
                main.Add("Hint", h => h
                    .Rect(Anchors.Bottom, new Vector2(0, 18), new Vector2(PanelSize.X - 2 * Styles.Padding, 24))
                    .With<Label>(l => { Styles.SmallText(l); l.Text = "P / Esc / 手柄 Start 继续"; }));
            });
            // Added after Main so that it is drawn over it, and hidden on its own so that showing
            // the pause panel does not bring up the question.
            pause.Add("Affirm", affirm =>
            {
                affirm.Fill()
                    .With<CanvasGroup>(g => g.Alpha = 0f)
                    .With<Image>(Styles.Backdrop);
                affirm.Add("Box", box =>
                {
                    box.Rect(Anchors.Centre, Vector2.Zero, AffirmSize).With<Image>(Styles.ModalPanel);
                    box.Add("Text", t => t
                        .Rect(Anchors.Top, new Vector2(0, -70), new Vector2(AffirmSize.X - 40, 90))
                        .With<Label>(l => { Styles.BodyText(l); l.Text = "确定离开战斗吗？\r\n<color=#999><size=18>离开记为本关失败</size></color>"; }));
                    box.Add("Yes", b => b
                        .Rect(Anchors.Bottom, new Vector2(-90, 26), new Vector2(150, 46))
                        .TextButton("离开", l => l.Add(BattlePause.Leave)));
                    box.Add("No", b => b
                        .Rect(Anchors.Bottom, new Vector2(90, 26), new Vector2(150, 46))
                        .TextButton("取消", l => l.Add(BattlePause.StayInBattle)));
                });
            }).Hidden();
        }).Hidden();
    }
}
