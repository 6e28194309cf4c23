/*
 * Plays the campaign from the first start through the real screens, using a HeadlessHost for
 * clicks, keys and time and a Pilot for the battles. One journey takes the tutorial and then
 * restarts on the same preference file to see that progress and settings return; the other skips
 * the tutorial and goes on to replays, settings and an idle hour. The helpers at the end open a
 * screen, wait for it to settle and check the outcome. Each stage builds on the levels, crystals
 * and settings left by the one before, so steps cannot be moved freely. Progress is read from
 * static classes such as ControlCenter, Map and Setting, which is why the tests share a
 * collection.
 */
using Korvane.Engine.Input;
using Korvane.Engine.Audio;
using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Engine.Rendering;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hangar;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.Tutorial;
using Korvane.Game.UI;
using Korvane.Headless;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Journey;

/// <summary>The campaign as a new player meets it: every step through the screens, the battles flown.</summary>
[Collection(StaticStateCollection.Name)]
public class NewPlayerJourneyTests
{
    private const string Questions = TeachingGuanQia.QuestionsPath;
    private const string Close = TeachingGuanQia.CloseButtonPath;
    private const string MusicSlider = Setting.Content + "BeiJingYinLiang/Slider";
    private const string QualitySlider = Setting.Content + "HuaZhi/Slider";

    /// <summary>
    /// The levels expected to be startable before the skip adds its own. The comparison is of whole
    /// sequences, so the order counts.
    /// </summary>
    private static readonly string[] FirstRunLevels = ["1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1"];

    [Fact]
    public void A_new_player_learns_the_controls_wins_the_training_and_the_first_level_and_finds_it_all_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-journey-");
        var path = Path.Combine(folder.FullName, "prefs.db");
        // One log serves both stores and both hosts, so the check for warnings at the end covers
        // the first run and the restart.
        var log = new RecordedLog();
        Progress saved;
        // The block closes the store before the file is opened again below, so the restart reads
        // what was really written to it.
        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            var host = new HeadlessHost(preferences: store, seed: 11, logging: log.Factory());
            host.Frame();
            // The waits after clicks give panels time to open or close; the next click needs its
            // target in place.
            host.Seconds(0.6f);
            Assert.True(Shown(host, Questions + "/0"));

            // The tip path: "no" to the first question, "yes" to the second, then the tips.
            host.Click(Questions + "/0/No");
            host.Seconds(0.6f);
            host.Click(Questions + "/1/Yes");
            host.Seconds(0.6f);
            Assert.True(Shown(host, Questions + "/3"));
            host.Click(Close);
            host.Seconds(0.6f);
            Assert.True(Shown(host, TeachingGuanQia.SecondTipsPath));
            host.Click(Close);
            host.Seconds(0.6f);

            // Each closing of the tips pays three crystals; "T_1" then shows its own tip and waits for it to be closed.
            Assert.Equal(6, ObjectSystem.GetThingNum("晶石"));
            Assert.Equal("T_1", Map.GuanQiaChoosed);
            Assert.True(Shown(host, TeachingGuanQia.PanelPath + "/T_1"));
            // No plane is listed yet, since the battle waits for the tip to be closed.
            Assert.Empty(Map.PlanesID);
            // Nothing of the menu is left under the tip to be pressed during the battle.
            Assert.All([ClickUI.MainButtonsPath, ClickUI.FunctionButtonsPath], p => Assert.False(Shown(host, p), p));
            Assert.True(Shown(host, ClickUI.GoLeftPath));
            host.Click(Close);
            // Fly returns the crystals held just before the battle ended. AssertVictory needs that
            // figure to tell the reward for winning from anything gained during the flight.
            var crystals = Fly(host, 60f);
            AssertVictory(host, "T_1", crystals);
            // The target was dealt with, not let through the defence line.
            Assert.Equal(0, CheckDiPass.DiPass);
            host.Click(BattleFinish.FinishPath + "/CloseButton");
            host.Seconds(0.7f);
            Assert.False(Shown(host, BattleFinish.FinishPath));

            OpenMap(host);
            // The page is passed separately because "T_1" lies on chapter page "1" although its
            // name does not begin with that number.
            AssertGraded(host, "1", "T_1");

            // Level "1_1" from the map, through its briefing.
            host.Click(LevelMap.MapPath + "/1/1_1");
            host.Seconds(0.5f);
            Assert.True(Shown(host, Briefing.PreStartPath));
            Assert.False(Shown(host, LevelMap.MapPath));
            var labels = BriefingLabels.For("1_1")!;
            // The expected texts come from the game's own label table, so the check is that the
            // screen shows the entry for this level, not that the wording is right.
            Assert.Equal(
                [labels.Type, labels.ShouWeiGrade, labels.WenMing, labels.RenWu],
                new[] { "Type", "ShouWeiGrade", "WenMing", "RenWu" }.Select(label => Text(host, Briefing.PreStartPath + "/" + label)));
            Assert.True(Shown(host, Briefing.DiJiImagePath)); // the level's own enemy
            Assert.Equal(IntelligenceTexts.For("1_1"), Text(host, Briefing.QingBaoTextPath));
            host.Click(Briefing.StartButtonPath);
            // Checked straight after the click, before any further time is run: the start button
            // itself must switch to battle.
            Assert.True(Map.IsZhanDou);
            crystals = Fly(host, 180f);
            AssertVictory(host, "1_1", crystals);
            host.Click(BattleFinish.FinishPath + "/CloseButton");
            host.Seconds(0.7f);

            OpenMap(host);
            AssertGraded(host, "1", "1_1");
            Assert.Contains("1_2", ControlCenter.CouldStartGuanQia);
            Assert.Equal(LevelMap.ChapterColor, Color(host, LevelMap.MapPath + "/1/1_2"));
            // The sign marks an open chapter level that is still to be won: "1_2" has it, while
            // the two levels just won have none.
            Assert.NotNull(host.Require(LevelMap.MapPath + "/1/1_2").Child(LevelMap.SignName));
            Assert.Null(host.Require(LevelMap.MapPath + "/1/1_1").Child(LevelMap.SignName));
            Assert.Null(host.Require(LevelMap.MapPath + "/1/T_1").Child(LevelMap.SignName));
            host.Click(LevelMap.MapPath + "/CloseButton");
            host.Seconds(0.6f);

            // The quality turned up to the top and the music down to a quarter, then the panel closed.
            OpenFromMainMenu(host, "SettingButton", Setting.Panel);
            PressAlong(host, QualitySlider, 1f);
            PressAlong(host, MusicSlider, 0.25f);
            Assert.Equal(Setting.MaxGraphicQuality, Setting.GraphicQuality);
            // The value comes from where the pointer lands on the track, so it is matched within
            // 0.02 and not exactly.
            Assert.Equal(0.25f, Setting.BackMusicStrength, 0.02f);
            host.Click(Setting.Panel + "/Main/CloseButton");
            host.Seconds(0.5f);
            Assert.False(Shown(host, Setting.Panel));

            // Taken as the last step of the first run, so that it includes the battles, the
            // rewards and both settings.
            saved = Progress.Now();
        }

        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            var host = new HeadlessHost(preferences: store, seed: 12, logging: log.Factory());
            host.Frame();
            host.Seconds(0.6f);
            // Compared before anything is clicked, so the restored state cannot have been changed
            // by this run.
            Assert.Equal(saved, Progress.Now());
            // The restored volume must have reached both the slider and the audio source, not just
            // the Setting value.
            Assert.Equal(saved.Music, host.Require(MusicSlider).GetComponent<Slider>()!.Value);
            Assert.Equal(saved.Music, host.Require(SceneRoots.Music).GetComponent<AudioSource>()!.Volume);
            Assert.Equal("0.25", Text(host, Setting.Content + "BeiJingYinLiang/Value"));
            Assert.Equal(Setting.MaxGraphicQuality, host.Runtime.QualityLevel);
            Assert.Equal("最高(5)", Text(host, Setting.Content + "HuaZhi/Value"));
            // The tutorial must not greet a player who has already been through it.
            Assert.False(Shown(host, TeachingGuanQia.PanelPath));
            OpenMap(host);
            AssertGraded(host, "1", "T_1");
            AssertGraded(host, "1", "1_1");
            Assert.Equal(LevelMap.ChapterColor, Color(host, LevelMap.MapPath + "/1/1_2"));
        }
        // Nothing on a new player's way is worth a warning in the developer log.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        // Reached only when all checks have passed, and after both stores are closed; a failed run
        // leaves its database behind to be looked at.
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_new_player_who_skips_the_tutorial_finds_the_first_levels_open_closes_every_panel_with_Esc_and_is_told_when_idle()
    {
        // No preference store is passed in, so this journey leaves no file to clean up.
        var host = new HeadlessHost(seed: 5);
        host.Frame();
        host.Seconds(0.6f);
        // A double click answers the first question only, though the next one's "yes" lies under the pointer.
        host.Click(Questions + "/0/Yes");
        host.Click(Questions + "/0/Yes");
        host.Seconds(0.6f);
        // Answering "yes" leads from question 0 to question 2, where the "no" of the other journey
        // led to question 1.
        Assert.True(Shown(host, Questions + "/2"));
        Assert.DoesNotContain("L_1", ControlCenter.FinishedGuanQia);
        host.Click(Questions + "/2/Yes");
        host.Seconds(0.6f);

        Assert.False(Shown(host, TeachingGuanQia.PanelPath));
        // Skipping adds to the levels of the first run without replacing them, and the additions
        // come last.
        Assert.Equal(FirstRunLevels.Concat(TeachingGuanQia.SkipStartable), ControlCenter.CouldStartGuanQia);
        Assert.Equal(TeachingGuanQia.SkipFinished, ControlCenter.FinishedGuanQia);
        Assert.Equal(18, ObjectSystem.GetThingNum("晶石"));
        Assert.Equal(1, ObjectSystem.GetThingNum("晶钻"));
        Assert.Equal(1f, host.Require(ClickUI.FunctionButtonsPath).GetComponent<CanvasGroup>()!.Alpha);

        OpenMap(host);
        // Chapter and training levels have different colours when open. "1_2" is the only one here
        // with a sign, as the skip counts the others as won or they are training levels.
        foreach (var (level, color, signed) in new[]
        {
            ("1_1", LevelMap.ChapterColor, false), ("1_2", LevelMap.ChapterColor, true),
            ("T_1", LevelMap.TrainingColor, false), ("T_2", LevelMap.TrainingColor, false),
        })
        {
            Assert.Equal(color, Color(host, LevelMap.MapPath + "/1/" + level));
            Assert.Equal(signed, host.Require(LevelMap.MapPath + "/1/" + level).Child(LevelMap.SignName) is not null);
        }
        // Levels not yet open are told apart by not having the open colour of their own sort.
        Assert.NotEqual(LevelMap.ChapterColor, Color(host, LevelMap.MapPath + "/1/1_3"));
        Assert.NotEqual(LevelMap.TrainingColor, Color(host, LevelMap.MapPath + "/1/T_3"));
        Escape(host);
        Assert.False(Shown(host, LevelMap.MapPath));

        // "1_1" counts as won: every difficulty is offered, and the story scrolls under the wheel.
        OpenMap(host);
        host.Click(LevelMap.MapPath + "/1/1_1");
        host.Seconds(0.5f);
        // Slider and scroll bar are fetched once and read again in the later briefings, so the
        // test also relies on the screen keeping the same components from one level to the next.
        var slider = host.Require(Briefing.DifficultySliderPath).GetComponent<Slider>()!;
        var bar = host.Require(Briefing.QingBaoScrollbarPath).GetComponent<ScrollBar>()!;
        Assert.True(slider.IsInteractable);
        Assert.Equal(1f, bar.Value);
        // The wheel acts on what lies under the pointer, so the pointer is placed over the story
        // first.
        host.Input.SetPointer(host.CentreOf(Briefing.PreStartPath + "/QingBao"), inside: true);
        host.Input.AddWheel(-3f);
        host.Frame();
        // The bar stands at 1 at the top of the text, and a negative wheel step moves it down from
        // there.
        Assert.InRange(bar.Value, 0f, 0.99f);
        PressAlong(host, Briefing.DifficultySliderPath, 0.5f);
        // Half way along the track is difficulty 2, which the records write as "II".
        Assert.Equal(2f, slider.Value);
        Escape(host);
        Assert.False(Shown(host, Briefing.PreStartPath));
        Assert.True(Shown(host, ClickUI.FunctionButtonsPath));

        // "1_2" was never won: it starts at difficulty 1 and the slider does not move.
        OpenMap(host);
        host.Click(LevelMap.MapPath + "/1/1_2");
        host.Seconds(0.5f);
        Assert.Equal(1f, slider.Value);
        Assert.False(slider.IsInteractable);
        Assert.Equal(Briefing.LockedNanDuAlpha, host.Require(Briefing.NanDuPath).GetComponent<CanvasGroup>()!.Alpha);
        // The story was scrolled down in the briefing of "1_1"; opening another level must bring
        // it back to the top.
        Assert.Equal(1f, bar.Value);
        // A press at the far end of a locked slider must change nothing, and the battle below must
        // then start at 1.
        PressAlong(host, Briefing.DifficultySliderPath, 1f);
        Assert.Equal(1f, slider.Value);
        host.Click(Briefing.StartButtonPath);
        Assert.Equal(1, Map.GuanQiaNanDuChoosed);
        var crystals = Fly(host, 180f);
        AssertVictory(host, "1_2", crystals);
        Escape(host);
        Assert.False(Shown(host, BattleFinish.FinishPath));
        Assert.True(Shown(host, ClickUI.FunctionButtonsPath));

        // With "T_2" won by the skip, winning "1_2" opens "1_3"; "1_2" is now free to replay harder, and so is "1_1".
        OpenMap(host);
        AssertGraded(host, "1", "1_2");
        Assert.Null(host.Require(LevelMap.MapPath + "/1/1_2").Child(LevelMap.SignName));
        Assert.Equal(LevelMap.ChapterColor, Color(host, LevelMap.MapPath + "/1/1_3"));
        Assert.NotNull(host.Require(LevelMap.MapPath + "/1/1_3").Child(LevelMap.SignName));
        host.Click(LevelMap.MapPath + "/1/1_2");
        host.Seconds(0.5f);
        Assert.True(slider.IsInteractable);
        Escape(host);

        OpenMap(host);
        // Remembered before the win, since the test has no named colour for a mark without a
        // grade; afterwards the mark must differ from this one.
        var untouched = Color(host, LevelMap.MapPath + "/1/1_1/PassState/II");
        host.Click(LevelMap.MapPath + "/1/1_1");
        host.Seconds(0.5f);
        PressAlong(host, Briefing.DifficultySliderPath, 0.5f);
        host.Click(Briefing.StartButtonPath);
        Assert.Equal(2, Map.GuanQiaNanDuChoosed);
        crystals = Fly(host, 180f);
        // The skip already counts "1_1" as won, so its first victory at "II" pays no crystals.
        AssertVictory(host, "1_1", crystals, "II", firstWin: false);
        Escape(host);
        OpenMap(host);
        AssertGraded(host, "1", "1_1", "II");
        Assert.NotEqual(untouched, Color(host, LevelMap.MapPath + "/1/1_1/PassState/II"));
        Escape(host);

        OpenFromMainMenu(host, "SettingButton", Setting.Panel);
        PressAlong(host, MusicSlider, 0.5f);
        Escape(host);
        Assert.False(Shown(host, Setting.Panel));
        // The default of -1 lies far outside the tolerance, so a setting that was not stored fails
        // here and cannot pass for a real value.
        Assert.Equal(0.5f, host.Preferences.GetFloat("Setting_BackMusicStrength", -1f), 0.02f);

        // An hour without touching anything, then a key.
        var steps = new List<int>();
        var notices = new List<string>();
        var label = host.Require(ShowMessage.NoticeLabelPath).GetComponent<Label>()!;
        // Measured on the host's clock, which moves only with the frames run below, so the hour
        // takes no real hour. The five extra seconds leave room for the last step to arrive.
        var until = host.Clock.Now.AddSeconds(3605);
        while (host.Clock.Now < until)
        {
            host.Frame(0.5f);
            // Keeps a value only when it differs from the last one, which turns thousands of
            // half-second frames into the short list of steps checked below.
            if (steps.Count == 0 || steps[^1] != ControlCenter.UnActive)
            {
                steps.Add(ControlCenter.UnActive);
            }
            // The label must be on screen and its text new, so a notice that stays up for several
            // frames is noted once.
            if (Shown(host, ShowMessage.NoticeScreenPath) && (notices.Count == 0 || notices[^1] != label.Text))
            {
                notices.Add(label.Text);
            }
        }
        // The index doubles up to 16 and then grows fourfold. Only the values from 64 on come with
        // a notice.
        Assert.Equal([0, 1, 2, 4, 8, 16, 64, 256, 1024, 4096], steps);
        Assert.Equal(["不活跃指数：64", "不活跃指数：256", "不活跃指数：1024", "不活跃指数：4096"], notices);
        host.KeyDown(Key.A);
        Assert.Equal(0, ControlCenter.UnActive);
        host.KeyUp(Key.A);
    }

    /// <summary>What a restart must bring back, compared as texts.</summary>
    private sealed record Progress(string Startable, string Finished, string Grades, string Bag, string Roster, int Quality, float Music)
    {
        /// <summary>
        /// The lists are joined into texts because a record compares list members by reference; two
        /// equal bags in separate lists would count as different. The order within each list
        /// therefore matters too.
        /// </summary>
        public static Progress Now() => new(
            string.Join(",", ControlCenter.CouldStartGuanQia),
            string.Join(",", ControlCenter.FinishedGuanQia),
            string.Join(",", ControlCenter.FinishedAppendGuanQiaAppendMessage),
            string.Join(",", ObjectSystem.ObjectsList.Select(o => o.Name + "x" + o.Number + o.AppendantMessage)),
            string.Join(",", PlanesMessage.Planes.Select(p => p.ShortName)) + ":" + PlanesMessage.ChuZhanPlane,
            Setting.GraphicQuality,
            Setting.BackMusicStrength);
    }

    /// <summary>Flies the battle to its end; the crystals in the bag on the last frame of the battle.</summary>
    private static int Fly(HeadlessHost host, float timeoutSeconds)
    {
        // The callback overwrites the figure each time the Pilot calls it, so the last call before
        // the battle ends decides what is returned.
        var crystals = 0;
        Assert.True(new Pilot(host).FlyUntilTheBattleEnds(timeoutSeconds, () => crystals = ObjectSystem.GetThingNum("晶石")),
            "The battle did not end in time.");
        return crystals;
    }

    /// <summary>
    /// Checks the finish screen against the record of the win, whose form is
    /// level=difficulty=letter. The "=" after the difficulty is part of the search, so looking for
    /// "1_1=I=" does not also find "1_1=II=". Exactly one such record may exist, and crystalsBefore
    /// must be the figure from Fly.
    /// </summary>
    private static void AssertVictory(HeadlessHost host, string level, int crystalsBefore, string difficulty = "I", bool firstWin = true)
    {
        host.Seconds(0.7f);
        Assert.True(Shown(host, BattleFinish.FinishPath));
        Assert.Equal("胜利", Text(host, BattleFinish.FinishPath + "/Title"));
        var record = Assert.Single(ControlCenter.FinishedAppendGuanQiaAppendMessage, r => r.StartsWith(level + "=" + difficulty + "=", StringComparison.Ordinal));
        // The third part of the record is the grade's letter, from which the expected label text
        // is found.
        var grade = Grade.OfLetter(record.Split('=')[2])!;
        Assert.Equal(grade.LabelText, Text(host, BattleFinish.FinishPath + "/Grade"));
        Assert.Contains(level, ControlCenter.FinishedGuanQia);
        // The first win pays three crystals, later ones nothing.
        Assert.Equal(crystalsBefore + (firstWin ? 3 : 0), ObjectSystem.GetThingNum("晶石"));
    }

    /// <summary>
    /// Checks the mark of one difficulty on the level's map button; the map must be open on a level
    /// that already has a record.
    /// </summary>
    private static void AssertGraded(HeadlessHost host, string page, string level, string difficulty = "I")
    {
        var record = ControlCenter.FinishedAppendGuanQiaAppendMessage.Single(r => r.StartsWith(level + "=" + difficulty + "=", StringComparison.Ordinal));
        // The letter's place in Grade.Scale serves as the rarity number that picks the colour, so
        // reordering the scale would recolour the marks.
        var rarity = Grade.Scale.ToList().FindIndex(g => g.Letter == record.Split('=')[2]);
        Assert.Equal(Colors.RareNumToRareColor(rarity), Color(host, LevelMap.MapPath + "/" + page + "/" + level + "/PassState/" + difficulty));
    }

    /// <summary>
    /// Needs the function buttons on screen, so any panel that hides them has to be closed first.
    /// </summary>
    private static void OpenMap(HeadlessHost host)
    {
        host.Click(ClickUI.FunctionButtonsPath + "/Map");
        host.Seconds(0.6f);
        Assert.True(Shown(host, LevelMap.MapPath));
    }

    private static void OpenFromMainMenu(HeadlessHost host, string button, string screen)
    {
        // The opener is clicked only if the main buttons are hidden, so the helper works from
        // either state of the menu.
        if (!Shown(host, ClickUI.MainButtonsPath))
        {
            host.Click(ClickUI.OpenerPath);
            host.Seconds(0.4f);
        }
        host.Click(ClickUI.MainButtonsPath + "/" + button);
        host.Seconds(0.5f);
        Assert.True(Shown(host, screen));
    }

    /// <summary>A press on a slider's track at <paramref name="fraction"/> of its length.</summary>
    private static void PressAlong(HeadlessHost host, string sliderPath, float fraction)
    {
        // The track is the parent of the slider's handle, measured on the canvas. With a left edge
        // at 100 and a width of 200, a fraction of 0.25 presses at x 150, half way up the track.
        var track = host.Require(sliderPath).GetComponent<Slider>()!.Handle!.Owner.Parent!.GetComponent<RectTransform>()!.CanvasRect;
        host.Input.SetPointer(new System.Numerics.Vector2(track.Min.X + track.Width * fraction, track.Centre.Y), inside: true);
        host.Input.SetPointerHeld(true);
        // A frame must run while the pointer is held and another after its release, or the game
        // would not see the press as a press and a release.
        host.Frame();
        host.Input.SetPointerHeld(false);
        host.Frame();
    }

    /// <summary>
    /// Presses and releases the key, then waits until the closing panel is gone, so callers can
    /// check or click at once.
    /// </summary>
    private static void Escape(HeadlessHost host)
    {
        host.KeyDown(Key.Escape);
        host.KeyUp(Key.Escape);
        host.Seconds(0.7f);
    }

    /// <summary>
    /// False for a path that does not exist, for a hidden object and for one under a hidden parent
    /// alike.
    /// </summary>
    private static bool Shown(HeadlessHost host, string path) => host.Find(path) is { ActiveInHierarchy: true };

    private static string Text(HeadlessHost host, string path) => host.Require(path).GetComponent<Label>()!.Text;

    private static Rgba Color(HeadlessHost host, string path) => host.Require(path).GetComponent<Image>()!.Color;
}
