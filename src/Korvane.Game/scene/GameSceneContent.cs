using Korvane.Engine.Audio;
using Korvane.Game.Audio;

namespace Korvane.Game.Scene;

/// <summary>Builds the whole authored scene: the fixed roots, then every screen and template under them.</summary>
public static class GameSceneContent
{
    public static void Build(GameScene scene)
    {
        scene.Runtime.Sounds.PressClip = SoundEffectClips.Clip(SoundKind.Button);
        // First of all: its update decides whether the plane may steer before the plane's own update does.
        scene.Create(SteeringGate.RootName).With<SteeringGate>();
        scene.Create(SceneRoots.MainCamera).At(0, 0)
            .With<Camera>(c => { c.OrthographicSize = 5.25f; c.Background = Palette.Space; })
            .With<Bloom>(b =>
            {
                b.DownSample = new Vector2(0.25f, 0.25f);
                b.AverageBlur = true;
                b.IterativeTimes = Setting.BloomTimes;
                b.BloomStrength = Setting.BloomStrength;
                b.BloomWidth = Setting.BloomWidth;
            });
        scene.Create(SceneRoots.Space);
        scene.Create(SceneRoots.ObjectModels);
        scene.Create(SceneRoots.MyPlaneModels);
        scene.Create(SceneRoots.Music).With<AudioSource>(BackgroundMusic.Play);
        BattleContent.Build(scene);
        FragmentTemplates.Build(scene.FindPath(SceneRoots.ObjectModels)!);
        scene.Create(SceneRoots.EventSystem).With<ControlCenter>().With<FPS>().With<MessageCenter>().With<Host_Js>().With<OnUpdate>();
        var canvas = scene.Create(SceneRoots.Canvas).Fill();
        foreach (var screen in Screens.All)
        {
            screen.Build?.Invoke(canvas);
        }
        // Moved each frame to lie right under the modal screen on top.
        canvas.Add(ModalShade.Name, shade => shade
            .Rect(Anchors.BottomLeft, Vector2.Zero, Vector2.One)
            .With<Image>(i => i.Color = new Rgba(0f, 0f, 0.02f, 0f))
            .Hidden());
        // Why the control under the pointer cannot be used now; over every panel.
        canvas.Add(DisabledReason.TipName, tip => tip
            .Rect(Anchors.BottomLeft, Vector2.Zero, new Vector2(320, 46), Anchors.Centre)
            .With<Image>(i => { Styles.PassivePanel(i); i.Color = Palette.PanelFill.WithAlpha(0.96f); i.CatchesPointer = false; })
            .With<GrowWithText>(g => g.MinHeight = 46)
            .Add("Text", t => t
                .Fill(8)
                .With<Label>(l => { Styles.SmallText(l); l.Color = Palette.TextBright; l.CatchesPointer = false; })))
            .Hidden();
        // Over everything, notices included: the ring round the control the keyboard or gamepad has reached.
        canvas.Add("FocusRing", ring => ring
            .Rect(Anchors.BottomLeft, Vector2.Zero, Vector2.One)
            .With<Image>(i => { i.Color = Rgba.Clear; i.BorderWidth = 2.5f; i.CornerRadius = 10f; i.CatchesPointer = false; })
            .Hidden());
        canvas.Add("FrameStats", stats => stats
            .Rect(Anchors.TopLeft, new Vector2(24, -6), new Vector2(420, 22))
            .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.Left; l.Wrap = false; l.CatchesPointer = false; })
            .Hidden());
        canvas.With<ModalShade>().With<EscapeClose>().With<UnActiveCheck>().With<ShowMessage>().With<BattlePause>().With<FocusNavigation>().With<FrameStatsDisplay>();
    }
}
