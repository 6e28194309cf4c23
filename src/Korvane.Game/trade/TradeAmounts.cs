namespace Korvane.Game.Trade;

/// <summary>
/// What one "晶钻" buys of each item on the trade screen: fixed for fragments, materials and passes, growing with
/// the levels finished beyond the tutorial ones for chips and crystals.
/// </summary>
public static class TradeAmounts
{
    /// <summary>The items offered, in the order the trade screen shows them.</summary>
    public static readonly IReadOnlyList<string> Items =
        [ItemNames.JingShi, ItemNames.ChongZiBan, ItemNames.DiZiBan, ItemNames.Gui30, ItemNames.GouJiaTie, ItemNames.TongXingPingZheng, ItemNames.FS1SuiPian, ItemNames.TU1SuiPian, ItemNames.HZ1SuiPian, ItemNames.BR1SuiPian, ItemNames.FR1SuiPian];

    /// <summary>
    /// The amount of <paramref name="item"/> for one diamond with <paramref name="finished"/> levels finished and
    /// <paramref name="tutorial"/> tutorial levels; null for an item that is not traded.
    /// </summary>
    public static int? For(string item, int finished, int tutorial)
    {
        var progress = finished - tutorial;
        return item switch
        {
            ItemNames.FS1SuiPian or ItemNames.TU1SuiPian or ItemNames.HZ1SuiPian or ItemNames.BR1SuiPian or ItemNames.FR1SuiPian => 5,
            ItemNames.Gui30 or ItemNames.GouJiaTie => 2,
            ItemNames.TongXingPingZheng => 3,
            ItemNames.ChongZiBan => (int)(0.21f * progress) + 5,
            ItemNames.DiZiBan => (int)(0.24f * progress) + 6,
            ItemNames.JingShi => (int)(0.8f * progress) + 25,
            _ => null,
        };
    }

    /// <summary>The amount at the game's current progress.</summary>
    public static int? Now(string item) => For(item, ControlCenter.FinishedGuanQia.Count, ControlCenter.JiaoChengGuanQiaNum);
}
