/*
 * Puts saved text into an in-memory preference store, builds a headless host over it and calls
 * ReadLocalSave, then checks the static lists, bag and research that the read fills. The read
 * takes no arguments and reaches the store through the host, so the host has to be built first.
 * Because the results are static, the class sits in a shared xUnit collection, whose classes do
 * not run in parallel with each other.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Tests.Hangar;
using Korvane.Game.Tests.Hosting;
using Korvane.Headless;
using Microsoft.Extensions.Logging;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public class LocalSaveTests
{
    private readonly RecordedLog _log = new();
    private readonly MemoryPreferenceStore _store = new();

    private HeadlessHost Host() => new(_store, logging: _log.Factory());

    /// <summary>
    /// An element counts only when its own opening and closing tags match around plain text. In the
    /// last row the outer element 0 is broken by the one inside it, so just "T_1" survives. Empty
    /// text is an empty list, not damage.
    /// </summary>
    [Theory]
    [InlineData("<0>1_1</0><1>T_1</1>", new[] { "1_1", "T_1" }, false)]
    [InlineData("", new string[0], false)]
    [InlineData("<0>1_1</0><1>T_1</1><2>1_", new[] { "1_1", "T_1" }, true)]
    [InlineData("<0>1_1</0>##<1>T_1</1>", new[] { "1_1", "T_1" }, true)]
    [InlineData("<0>1_1<1>T_1</1></0>", new[] { "T_1" }, true)]
    public void A_saved_level_list_reads_back_in_order_and_a_damaged_one_keeps_its_whole_elements(string saved, string[] levels, bool damaged)
    {
        _store.SetString("FinishedGuanQia", saved);
        _ = Host();
        // This leftover must be gone afterwards, which shows that reading replaces the list
        // instead of adding to it.
        ControlCenter.FinishedGuanQia.Add("stale");

        SaveStore.ReadLocalSave();

        Assert.Equal(levels, ControlCenter.FinishedGuanQia);
        // A damaged list must log exactly one warning, and that warning has to name the key.
        var warnings = _log.At(LogLevel.Warning).Where(w => w.Contains("FinishedGuanQia", StringComparison.Ordinal)).ToList();
        Assert.Equal(damaged, warnings.Count == 1);
    }

    [Fact]
    public void Reading_fills_all_three_lists_the_bag_and_the_research_and_reading_again_changes_nothing()
    {
        _store.SetString("CouldStartGuanQia", "<0>1_1</0><1>T_1</1>");
        _store.SetString("FinishedGuanQia", "<0>L_1</0>");
        _store.SetString("FinishedAppendGuanQiaAppendMessage", "<0>1_1=I=甲</0>");
        _store.SetString(KeJiFun.SaveKey, "<ShengMing>2</ShengMing>");
        _store.SetInt("ObjectInBaoGuoLength", 2);
        _store.SetString("ObjectInBaoGuo0", "<Name>晶石</Name><Number>12</Number><AppendantMessage></AppendantMessage>");
        _store.SetString("ObjectInBaoGuo1", "<Name>通行凭证</Name><Number>1</Number><AppendantMessage></AppendantMessage>");
        // Left over from a larger bag: past the stored length, so not read.
        _store.SetString("ObjectInBaoGuo2", "<Name>晶钻</Name><Number>5</Number><AppendantMessage></AppendantMessage>");
        _ = Host();

        // The second pass catches a read that adds to what is there: the bag would then hold 24 of
        // the first item instead of 12.
        for (var run = 0; run < 2; run++)
        {
            SaveStore.ReadLocalSave();
            Assert.Equal(["1_1", "T_1"], ControlCenter.CouldStartGuanQia);
            Assert.Equal(["L_1"], ControlCenter.FinishedGuanQia);
            Assert.Equal(["1_1=I=甲"], ControlCenter.FinishedAppendGuanQiaAppendMessage);
            Assert.Equal(2, ObjectSystem.ObjectsList.Count);
            Assert.Equal(12, ObjectSystem.GetThingNum("晶石"));
            Assert.Equal(1, ObjectSystem.GetThingNum("通行凭证"));
            Assert.Equal(0, ObjectSystem.GetThingNum("晶钻"));
            Assert.Equal(2, KeJiFun.GetKeJiKeyGrade("ShengMing"));
        }
        // Reading puts nothing into the lists an online save sends.
        Assert.DoesNotContain(SaveStore.StringSave, e => e.Name.EndsWith("GuanQia", StringComparison.Ordinal));
    }
}
