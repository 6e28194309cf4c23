/*
 * Checks that saves touching several preferences reach the store as a batch instead of key by key.
 * A RecordingPreferenceStore is placed under a HeadlessHost, the static save methods are called,
 * and the recorded commits and single writes are examined. The last test commits a batch directly
 * and compares Save's value lists with the preferences.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Tests.Core;
using Korvane.Headless;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Saving;

[Collection(GameStateCollection.Name)]
public class BatchedSaveTests
{
    /// <summary>
    /// Lists each save with the keys it writes, in writing order. A key added to either save has to
    /// be added here too.
    /// </summary>
    public static TheoryData<string, string[]> MultiKeySaves => new()
    {
        { nameof(Map.SaveCouldStartMap), ["CouldStartGuanQia", "FinishedGuanQia", "FinishedAppendGuanQiaAppendMessage"] },
        { nameof(Setting.SaveSettings), ["Setting_GraphicQuality", "Setting_RendererQuality", "Setting_BloomTimes", "Setting_BloomStrength", "Setting_BloomWidth", "Setting_BackMusicStrength", "Setting_SoundEffectStrength"] },
    };

    [Theory]
    [MemberData(nameof(MultiKeySaves))]
    public void A_save_of_several_keys_is_one_commit(string save, string[] keys)
    {
        var store = new RecordingPreferenceStore();
        // Only the construction matters: it makes this store the one that the static save methods
        // write to.
        _ = new HeadlessHost(store);
        // Starting the host may already have written something, so only commits from here on are
        // counted.
        store.Commits.Clear();

        (save switch
        {
            nameof(Map.SaveCouldStartMap) => (Action)Map.SaveCouldStartMap,
            _ => Setting.SaveSettings,
        })();

        Assert.Equal(keys, Assert.Single(store.Commits).Select(c => c.Key));
        Assert.Equal(0, store.SingleWrites);
    }

    [Fact]
    public void An_online_save_lands_as_one_commit()
    {
        var store = new RecordingPreferenceStore();
        _ = new HeadlessHost(store);
        store.Commits.Clear();

        // Entries are numbered triples of name, kind and value. Value1 contains tags of its own,
        // including a plain Name, which must be kept as content and not read as another entry.
        SaveStore.ReadOnlineSave("<Name0>ObjectInBaoGuoLength</Name0><Kind0>Int</Kind0><Value0>1</Value0>\n"
            + "<Name1>ObjectInBaoGuo0</Name1><Kind1>String</Kind1><Value1><Name>晶石</Name><Number>5</Number><AppendantMessage></AppendantMessage></Value1>\n"
            + "<Name2>LastDailyGift</Name2><Kind2>String</Kind2><Value2>2026-03-14</Value2>\n");

        // Keys must keep the order of the entries in the text.
        Assert.Equal(["ObjectInBaoGuoLength", "ObjectInBaoGuo0", "LastDailyGift"], store.Commits[0].Select(c => c.Key));
        Assert.Equal(0, store.SingleWrites);
    }

    [Fact]
    public void A_committed_batch_enters_every_written_value_in_the_value_lists_and_no_removal()
    {
        var host = new HeadlessHost();
        host.Preferences.SetString("Old", "x");

        // A is set twice, so its list must end with one entry holding 2, the later value. Old is
        // deleted from the preferences and must leave no entry in the string list, where only C is
        // expected.
        SaveStore.Commit(new PreferenceBatch().SetInt("A", 1).SetFloat("B", 0.5f).SetString("C", "c").DeleteKey("Old").SetInt("A", 2));

        Assert.Equal([("A", 2)], SaveStore.IntSave.Select(e => (e.Name, e.Value)));
        Assert.Equal(0.5f, Assert.Single(SaveStore.FloatSave).Value);
        Assert.Equal("c", Assert.Single(SaveStore.StringSave).Value);
        Assert.Equal(2, host.Preferences.GetInt("A"));
        Assert.False(host.Preferences.HasKey("Old"));
    }
}
