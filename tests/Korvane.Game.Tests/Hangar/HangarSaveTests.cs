/*
 * Checks that saves belonging together reach the preference store as one commit. A recording store
 * keeps the commits apart from the single writes, so a step that saved its parts separately would
 * show up either as a second commit or as a raised write count. The steps are called directly on
 * the static hangar classes, with no screen opened.
 */
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Tests.Core;
using Korvane.Game.Tests.Saving;
using SaveStore = Korvane.Game.Saving.Save;

namespace Korvane.Game.Tests.Hangar;

/// <summary>A hangar step that changes the roster and the bag, or the roster and the choice, saves them in one commit.</summary>
[Collection(GameStateCollection.Name)]
public class HangarSaveTests
{
    public static TheoryData<string> Steps => ["QiangHua", "GaiJin", "ChongZhu", "HeCheng", "ChuZhan"];

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_lands_as_one_commit(string step)
    {
        var store = new RecordingPreferenceStore();
        _ = new Korvane.Game.Tests.Campaign.CampaignGame(store);
        foreach (var item in new[] { "晶石", "冲子板", "FS-1碎片", "BR-1碎片" })
        {
            ObjectSystem.AddThings(item, 50);
        }
        // HeCheng builds a plane that is not owned yet, while the other steps work on the starting
        // FS_1.
        PlaneUIClick.OnChosenPlane = step == "HeCheng" ? "BR_1" : "FS_1";
        // Building the game and filling the bag save too, so the record is emptied and the write
        // count taken just before the step.
        store.Commits.Clear();
        var writes = store.SingleWrites;

        (step switch
        {
            "QiangHua" => () => PlaneUpgrades.QiangHua(QiangHuaKind.GongJi),
            "GaiJin" => PlaneUpgrades.GaiJin,
            "ChongZhu" => PlaneRebuilds.ChongZhu,
            "HeCheng" => PlaneRebuilds.HeCheng,
            _ => (Action)(() => PlanesMessage.ChangePlaneChuZhan("FS_1")),
        })();

        var keys = Assert.Single(store.Commits).Select(c => c.Key).ToList();
        Assert.Contains(PlanesMessage.SaveKey, keys);
        // ChuZhan changes the chosen plane and not the bag, so its second key differs from that of
        // the other steps.
        Assert.Contains(step == "ChuZhan" ? PlanesMessage.DefaultOnChosenPlaneKey : "ObjectInBaoGuoLength", keys);
        Assert.Equal(writes, store.SingleWrites);
    }

    [Fact]
    public void Saves_inside_a_step_reach_the_store_only_when_it_ends()
    {
        var store = new RecordingPreferenceStore();
        _ = new Korvane.Headless.HeadlessHost(store);

        SaveStore.Together(() =>
        {
            SaveStore.SetString("A", "1");
            // The inner group joins the outer one: its end commits nothing, and B lands with A.
            SaveStore.Together(() => SaveStore.SetInt("B", 2));
            Assert.False(store.HasKey("A"));
        });

        Assert.Equal(("1", 2), (store.GetString("A"), store.GetInt("B")));
        // Starting the host may commit as well, so the commit is picked by its key A.
        Assert.Equal(["A", "B"], Assert.Single(store.Commits, c => c.Any(k => k.Key == "A")).Select(c => c.Key));
    }
}
