/*
 * Checks the three typed lists that Save keeps for the online save, next to the preference store
 * it writes through to. The tests set values through SaveStore and compare list entries and stored
 * values; the last one writes to the store directly to show that this path leaves the lists alone.
 */
using Korvane.Game.Tests.Core;
using Korvane.Headless;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Saving;

[Collection(GameStateCollection.Name)]
public class SaveTests
{
    /// <summary>
    /// Built anew for each test, since xUnit makes one instance per test. The lists are static, and
    /// the tests expect to find them empty.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Writing_a_key_twice_keeps_one_entry_with_the_second_value()
    {
        SaveStore.SetString("LastDailyGift", "2026-03-13");
        SaveStore.SetString("PlanesMessage", "<Plane0>FS_1</Plane0>");
        SaveStore.SetString("LastDailyGift", "2026-03-14");

        // The second write changes the entry in place, so LastDailyGift stays first and does not
        // move behind PlanesMessage.
        Assert.Equal(["LastDailyGift", "PlanesMessage"], SaveStore.StringSave.Select(e => e.Name));
        Assert.Equal("2026-03-14", SaveStore.StringSave[0].Value);
        Assert.Equal("2026-03-14", _host.Preferences.GetString("LastDailyGift"));
    }

    [Fact]
    public void Each_type_keeps_its_own_list_in_first_written_order()
    {
        SaveStore.SetInt("ObjectInBaoGuoLength", 2);
        SaveStore.SetFloat("Volume", 0.5f);
        SaveStore.SetInt("Coins", 7);
        SaveStore.SetInt("ObjectInBaoGuoLength", 3);
        SaveStore.SetFloat("Volume", 0.25f);

        // The length was written as 2, then 3 after Coins: it keeps its first place and takes the
        // later value.
        Assert.Equal([("ObjectInBaoGuoLength", 3), ("Coins", 7)], SaveStore.IntSave.Select(e => (e.Name, e.Value)));
        Assert.Equal(0.25f, Assert.Single(SaveStore.FloatSave).Value);
        Assert.Empty(SaveStore.StringSave);
        Assert.Equal(3, _host.Preferences.GetInt("ObjectInBaoGuoLength"));
        Assert.Equal(0.25f, _host.Preferences.GetFloat("Volume"));
    }

    [Fact]
    public void Names_match_exactly()
    {
        SaveStore.SetString("KeJiKeys", "a");
        SaveStore.SetString("kejikeys", "b");

        // The two names differ only in case and still make two entries.
        Assert.Equal(2, SaveStore.StringSave.Count);
    }

    [Fact]
    public void Keys_written_straight_to_the_store_are_not_in_the_online_save()
    {
        _host.Preferences.SetInt("Setting_GraphicQuality", 2);
        _host.Preferences.SetString("ProductVersion", "V1.0.2");

        // This is what keeps settings and device values out of the exported text, which is made
        // from these lists.
        Assert.Empty(SaveStore.IntSave);
        Assert.Empty(SaveStore.StringSave);
    }
}
