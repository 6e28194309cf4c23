/*
 * Pins down the text form of a save and what loading it does to the running game and its
 * preference store. Some tests call OnlineSaveText directly to fix the numbering, escapes and
 * gaps; the others go through SaveStore.ReadOnlineSave and then look at the static game state, the
 * store, or both. Those start a game first, since loading writes into whichever game is running.
 * GameProgress.Snapshot supplies the comparable form of that state.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Saving;
using Korvane.Game.Tests.Core;
using Korvane.Game.Tests.Online;
using Korvane.Game.UI;
using Korvane.Headless;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Saving;

[Collection(GameStateCollection.Name)]
public sealed class OnlineSaveTests
{
    [Fact]
    public void The_text_numbers_floats_then_ints_then_strings_across_the_three_lists()
    {
        _ = new HeadlessHost();
        // Set in the order B, A, C, D but expected as A, D, C, B: the list of the kind decides
        // first, then the order of setting within it. The expected text holds nothing besides
        // these four, so the lists have to be empty after the host is made.
        SaveStore.SetString("B", "x<y>");
        SaveStore.SetFloat("A", 0.5f);
        SaveStore.SetInt("C", -7);
        SaveStore.SetFloat("D", 1f / 3f);

        Assert.Equal(
            "<Name0>A</Name0><Kind0>Float</Kind0><Value0>0.5</Value0>\n"
            + "<Name1>D</Name1><Kind1>Float</Kind1><Value1>0.3333333</Value1>\n"
            + "<Name2>C</Name2><Kind2>Int</Kind2><Value2>-7</Value2>\n"
            + "<Name3>B</Name3><Kind3>String</Kind3><Value3>x<y></Value3>\n",
            SaveStore.OnlineSaveText());
    }

    [Fact]
    public void Reading_skips_blank_names_undoes_escapes_and_refuses_a_gap_in_the_numbering()
    {
        var text = "<Name0>A</Name0><Kind0>Int</Kind0><Value0>1</Value0>\n"
            + "<Name1>  </Name1><Kind1>Int</Kind1><Value1>2</Value1>\n"
            + "<Name2>\\u4e2d</Name2><Kind2>String</Kind2><Value2>a\\u003cb</Value2>\n";
        var gap = "<Name4>E</Name4><Kind4>Int</Kind4><Value4>4</Value4>\n";

        Assert.Equal([new(1, new("A", "Int", "1")), new(3, new("中", "String", "a<b"))], OnlineSaveText.Read(text, out _)!);
        Assert.Null(OnlineSaveText.Read(text + gap, out var problem));
        Assert.Equal(4, problem.Line);
    }

    [Fact]
    public void A_save_written_in_one_game_reads_back_into_a_fresh_game_and_survives_its_restart()
    {
        _ = new HeadlessHost();
        Startup.StartUp.RunWithoutWelcome(Startup.StartUp.ReturningPlayer());
        ControlCenter.FinishedGuanQia.Add("1_1");
        Map.SaveCouldStartMap();
        ObjectSystem.AddThings("晶钻", 12, "");
        ObjectSystem.AddThings("通行凭证", 3, "");
        PlanesMessage.GetNewPlaneAdd("TU_1");
        PlanesMessage.ChangePlaneChuZhan("TU_1");
        KeJiFun.KeJiKeys.Add(("ShengMing", 2));
        KeJiFun.SaveKeJiKeys();
        // Text and snapshot are taken together, before the next host and start replace the static
        // state they were read from.
        var text = SaveStore.OnlineSaveText();
        var expected = Snapshot();

        var store = new MemoryPreferenceStore();
        var fresh = new HeadlessHost(store);
        Startup.StartUp.RunWithoutWelcome(fresh);
        SaveStore.ReadOnlineSave(text);

        Assert.Equal(expected, Snapshot());
        // Writing the loaded game out again must give the identical text, which also fixes the
        // order of the entries and not just their values.
        Assert.Equal(text, SaveStore.OnlineSaveText());
        Assert.Contains(SaveStore.ReadSucceededNotice, ShowMessage.MessageList);

        // Starting again on the same store shows that the import reached the store; the checks
        // above could also pass on values held in memory alone.
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        Assert.Equal(expected, Snapshot());
    }

    [Fact]
    public void A_loaded_level_list_replaces_the_running_one()
    {
        var host = Startup.StartUp.ReturningPlayer();
        // Makes sure the running list holds a level that the loaded text lacks; otherwise the
        // exact comparison below could not tell replacing from adding.
        Assert.Contains("T_1", ControlCenter.CouldStartGuanQia);

        SaveStore.ReadOnlineSave("<Name0>CouldStartGuanQia</Name0><Kind0>String</Kind0><Value0><0>2_1</0></Value0>\n");

        Assert.Equal(["2_1"], ControlCenter.CouldStartGuanQia);
        Assert.Equal("<0>2_1</0>", host.Preferences.GetString("CouldStartGuanQia"));
    }

    [Fact]
    public void A_loaded_save_reaches_the_store_as_one_batch()
    {
        var store = new RecordingPreferenceStore();
        Startup.StartUp.RunWithoutWelcome(new HeadlessHost(store));
        var before = store.Commits.Count;

        SaveStore.ReadOnlineSave("<Name0>ObjectInBaoGuoLength</Name0><Kind0>Int</Kind0><Value0>1</Value0>\n"
            + "<Name1>ObjectInBaoGuo0</Name1><Kind1>String</Kind1><Value1><Name>晶钻</Name><Number>4</Number><AppendantMessage></AppendantMessage></Value1>\n"
            + "<Name2>KeJiKeys</Name2><Kind2>String</Kind2><Value2></Value2>\n");

        // Commits made by the start are skipped, and exactly one may follow. Split commits could
        // leave a bag length stored without its entries if the game stopped in between.
        var import = Assert.Single(store.Commits.Skip(before));
        Assert.Equal(["ObjectInBaoGuoLength", "ObjectInBaoGuo0", "KeJiKeys"], import.Select(c => c.Key));
        Assert.Equal(4, ObjectSystem.GetThingNum("晶钻"));
    }

    [Fact]
    public void Settings_and_device_flags_in_a_loaded_text_stay_as_they_are()
    {
        var host = Startup.StartUp.ReturningPlayer();

        SaveStore.ReadOnlineSave("<Name0>Setting_BloomTimes</Name0><Kind0>Int</Kind0><Value0>6</Value0>\n"
            + "<Name1>ProductVersion</Name1><Kind1>String</Kind1><Value1>V0</Value1>\n"
            + "<Name2>LastDailyGift</Name2><Kind2>String</Kind2><Value2>2026-01-02</Value2>\n");

        Assert.False(host.Preferences.HasKey("Setting_BloomTimes"));
        Assert.Equal("V" + BuildVersion.Release, host.Preferences.GetString("ProductVersion"));
        // The date is taken over although the two entries before it are dropped, which shows that
        // such entries are skipped quietly and do not get the text refused.
        Assert.Equal("2026-01-02", host.Preferences.GetString("LastDailyGift"));
    }

    [Fact]
    public void A_long_text_reads_in_one_pass()
    {
        // Uses exactly the greatest number of entries, so the limit itself must still be accepted.
        var entries = Enumerable.Range(0, OnlineSaveText.MaxEntries).Select(n => new OnlineSaveEntry("K" + n, "Int", n.ToString())).ToList();

        Assert.Equal(entries, OnlineSaveText.Read(OnlineSaveText.Write(entries), out _)!.Select(line => line.Entry));
    }

    private static string Snapshot() => GameProgress.Snapshot();
}
