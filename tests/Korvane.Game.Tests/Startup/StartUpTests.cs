/*
 * Runs the game's start-up in a headless host and checks what it leaves behind: granted levels and
 * plane, the tutorial panel, the stored version, the daily gift button and the welcome notices.
 * The work happens in the first frame, so each test puts its stored values and any canvas objects
 * in place before calling host.Frame, then reads the static game state, the scene or the store. A
 * restart is played as two hosts, one after the other, on the same SQLite file.
 */
using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hangar;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.Tutorial;
using Korvane.Game.UI;
using Korvane.Headless;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Game.Tests.Startup;

/// <summary>
/// The levels, planes, bag and research are static lists shared by whichever host is running, so
/// these tests must not overlap with others in the collection.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class StartUpTests
{
    /// <summary>
    /// The order counts, because the tests compare it with ControlCenter.CouldStartGuanQia as a
    /// sequence.
    /// </summary>
    private static readonly string[] FirstRunGrant = ["1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1"];

    private static bool Shown(HeadlessHost host, string path) => host.Require(path).ActiveSelf;

    /// <summary>The object at a path of the canvas, made (with its missing parents) when no screen has built it yet.</summary>
    private static SceneObject Ensure(HeadlessHost host, string path)
    {
        var current = host.Require("Canvas");
        // The first segment is dropped because the walk already starts at the canvas: "Canvas/A/B"
        // looks up or creates A, then B below A.
        foreach (var name in path.Split('/').Skip(1))
        {
            current = current.Child(name) ?? host.Scene.Create(name, current);
        }
        return current;
    }

    [Fact]
    public void A_first_run_grants_the_starting_levels_and_plane_and_opens_the_tutorial_without_its_tip_buttons()
    {
        var host = new HeadlessHost();
        host.Frame();

        Assert.Equal(FirstRunGrant, ControlCenter.CouldStartGuanQia);
        Assert.Equal("FS_1", Assert.Single(PlanesMessage.Planes).ShortName);
        Assert.Equal("FS_1", PlanesMessage.ChuZhanPlane);
        Assert.Equal("FS_1", PlaneUIClick.OnChosenPlane);
        // The grant waits for the next save of the level lists.
        Assert.Equal("?", host.Preferences.GetString("CouldStartGuanQia", "?"));

        // Gives the tutorial panel time to fade in fully before its opacity is checked.
        host.Seconds(0.6f);
        Assert.Equal(1f, host.Require(TeachingGuanQia.PanelPath).GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(Shown(host, TeachingGuanQia.QuestionsPath + "/0"));
        Assert.True(host.Require(TeachingGuanQia.QuestionsPath).ActiveInHierarchy);
        Assert.All([TeachingGuanQia.CloseButtonPath, TeachingGuanQia.LastTipButtonPath, TeachingGuanQia.NextTipButtonPath],
            path => Assert.False(Shown(host, path)));
    }

    /// <summary>
    /// The deciding level is 1_1. A list that holds it, in whatever place, stays as it is; a list
    /// without it gets the whole grant appended with no check for duplicates, which is why T_1 ends
    /// up in the last case twice.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1" })]
    [InlineData("<0>1_1</0>", new[] { "1_1" })]
    [InlineData("<0>1_3</0><1>1_1</1>", new[] { "1_3", "1_1" })]
    [InlineData("<0>T_1</0>", new[] { "T_1", "1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1" })]
    public void Only_a_save_without_the_first_level_gets_the_grant(string saved, string[] startable)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("CouldStartGuanQia", saved);
        var host = new HeadlessHost(store);
        host.Frame();
        Assert.Equal(startable, ControlCenter.CouldStartGuanQia);
    }

    [Fact]
    public void Progress_bag_research_and_the_chosen_plane_survive_a_restart_and_the_grant_is_not_repeated()
    {
        // A real database file in a fresh temporary folder, so the second session can know only
        // what the first one wrote to disk.
        var path = Path.Combine(Directory.CreateTempSubdirectory("korvane-startup-").FullName, "prefs.db");
        List<string> startable;
        using (var store = SqlitePreferenceStore.Open(path, NullLogger.Instance))
        {
            var first = new HeadlessHost(store);
            first.Seconds(0.6f);
            // Skipping the tutorial saves the level lists, the granted levels with them.
            first.Click(TeachingGuanQia.QuestionsPath + "/0/Yes");
            first.Seconds(0.6f);
            first.Click(TeachingGuanQia.QuestionsPath + "/2/Yes");
            // Copied, because the second host fills the same static list again and the comparison
            // would otherwise be between the list and itself.
            startable = ControlCenter.CouldStartGuanQia.ToList();
            ObjectSystem.AddThings("通行凭证", 2, "");
            // Adding to the list does not store it, so SaveKeJiKeys follows. No separate save
            // follows the bag or plane calls, yet their results must also survive.
            KeJiFun.KeJiKeys.Add(("ShengMing", 3));
            KeJiFun.SaveKeJiKeys();
            PlanesMessage.GetNewPlaneAdd("TU_1");
            PlanesMessage.ChangePlaneChuZhan("TU_1");
        }

        // The first store is disposed before the file is opened again, as it would be when the
        // game closes and restarts.
        using (var store = SqlitePreferenceStore.Open(path, NullLogger.Instance))
        {
            var second = new HeadlessHost(store);
            second.Frame();
            Assert.Equal(startable, ControlCenter.CouldStartGuanQia);
            // The grant followed by the levels from skipping the tutorial, once each way round. If
            // the second start granted again, the list would be longer than this.
            Assert.Equal(FirstRunGrant.Concat(TeachingGuanQia.SkipStartable), startable);
            Assert.Equal(TeachingGuanQia.SkipFinished, ControlCenter.FinishedGuanQia);
            // This test adds neither of these two items itself; it adds just the two 通行凭证 checked
            // below.
            Assert.Equal(18, ObjectSystem.GetThingNum("晶石"));
            Assert.Equal(1, ObjectSystem.GetThingNum("晶钻"));
            Assert.Equal(2, ObjectSystem.GetThingNum("通行凭证"));
            Assert.Equal(3, KeJiFun.GetKeJiKeyGrade("ShengMing"));
            Assert.Equal(["FS_1", "TU_1"], PlanesMessage.Planes.Select(p => p.ShortName));
            Assert.Equal("TU_1", PlanesMessage.ChuZhanPlane);
            Assert.False(Shown(second, TeachingGuanQia.PanelPath));
        }
    }

    /// <summary>
    /// Null means the key is absent, as on a device that has not stored a version yet.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("V1.0.1")]
    [InlineData("V1.0.2")]
    public void The_stored_version_is_brought_up_to_this_build_and_the_trade_asks_again_without_either_entering_the_online_save(string? stored)
    {
        var store = new MemoryPreferenceStore();
        if (stored is not null)
        {
            store.SetString("ProductVersion", stored);
        }
        // Stands for a player who chose not to be asked again; start-up has to set it back to 0.
        store.SetInt("JingZuanAddAffirmYesAlways", 1);
        var host = new HeadlessHost(store);
        host.Frame();

        Assert.Equal("V" + BuildVersion.Release, store.GetString("ProductVersion"));
        // The fallback of -1 tells a key that was reset to 0 from one that was removed.
        Assert.Equal(0, store.GetInt("JingZuanAddAffirmYesAlways", -1));
        Assert.DoesNotContain("ProductVersion", Korvane.Game.Saving.Save.OnlineSaveText());
        Assert.DoesNotContain("JingZuanAddAffirmYesAlways", Korvane.Game.Saving.Save.OnlineSaveText());
    }

    /// <summary>
    /// The number is added to today's date: 0 is a gift taken today, -1 one taken yesterday, null
    /// one not taken at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(-1, 1f)]
    [InlineData(null, 1f)]
    public void The_daily_gift_shows_as_used_only_when_it_was_taken_today_and_the_offers_start_hidden(int? takenDaysAgo, float opacity)
    {
        // Five milliseconds past local midnight, where yesterday's gift may be moments old. The
        // comparison must go by calendar date, not by 24 hours passed.
        var now = new DateTime(2026, 3, 14, 0, 0, 0, 5, DateTimeKind.Local);
        var store = new MemoryPreferenceStore();
        if (takenDaysAgo is { } days)
        {
            // The invariant culture keeps the year and digits the same whatever calendar the test
            // machine uses.
            store.SetString("LastDailyGift", now.AddDays(days).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        }
        var host = new HeadlessHost(store, start: now);
        // Start-up sets the opacity and hides the buttons in its first frame, so the three objects
        // have to exist before it runs.
        var gift = Ensure(host, HuoDongScreen.DailyGiftButtonPath);
        var groupOfGift = gift.GetComponent<CanvasGroup>() ?? gift.AddComponent<CanvasGroup>();
        var skip = Ensure(host, Briefing.SkipButtonPath);
        var jingZuan = Ensure(host, JiaoYiScreen.JingZuanAddButtonPath);
        host.Frame();

        Assert.Equal(opacity, groupOfGift.Alpha);
        Assert.False(skip.ActiveSelf);
        Assert.False(jingZuan.ActiveSelf);
    }

    [Fact]
    public void The_welcome_notices_come_two_seconds_after_start_up_and_a_second_apart()
    {
        var host = new HeadlessHost();
        // With display switched off the notices stay in MessageList, where they can be counted.
        host.Require("Canvas").GetComponent<ShowMessage>()!.Show = false;
        host.Frame();
        Assert.Empty(ShowMessage.MessageList);

        var started = host.Runtime.Time.RealSeconds;
        var queuedAt = new List<double>();
        // Checked repeatedly for up to 10 seconds, noting the time whenever the list has outgrown
        // the times recorded. Two notices queued together would be noted one check apart and fail
        // the gap below.
        Assert.True(host.RunUntil(() =>
        {
            if (ShowMessage.MessageList.Count > queuedAt.Count)
            {
                queuedAt.Add(host.Runtime.Time.RealSeconds - started);
            }
            return queuedAt.Count == 2;
        }, 10f));

        Assert.Equal([StartUpSequence.WelcomeNotice, StartUpSequence.LocalSaveNotice], ShowMessage.MessageList);
        // The ranges leave room for the frame length, since a notice is seen only at the next
        // check.
        Assert.InRange(queuedAt[0], 2.0, 2.1);
        Assert.InRange(queuedAt[1] - queuedAt[0], 0.95, 1.1);
    }

    [Fact]
    public void A_stored_choice_of_a_plane_not_owned_is_logged_and_the_starting_plane_fitted()
    {
        var log = new RecordedLog();
        var store = new MemoryPreferenceStore();
        // HZ_1 is stored as the choice, but a first run owns only FS_1.
        store.SetString("DefaultOnChosenPlane", "HZ_1");
        var host = new HeadlessHost(store, logging: log.Factory());
        host.Frame();

        Assert.Equal("FS_1", PlanesMessage.ChuZhanPlane);
        Assert.Equal("FS_1", PlaneUIClick.OnChosenPlane);
        Assert.Contains(log.At(LogLevel.Warning), line => line.Contains("'HZ_1'", StringComparison.Ordinal));
    }
}
