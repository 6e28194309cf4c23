namespace Korvane.Game.Trade;

/// <summary>
/// What one "晶钻" buys of each item on the trade screen: fixed for fragments, materials and passes, growing with
/// the levels finished beyond the tutorial ones for chips and crystals.
/// </summary>
public static class TradeAmounts
{
    /// <summary>The items offered, in the order the trade screen shows them.</summary>
    public static readonly IReadOnlyList<string> Items =
        [ObjectNames.JingShi, ObjectNames.ChongZiBan, ObjectNames.DiZiBan, ObjectNames.Gui30, ObjectNames.GouJiaTie, ObjectNames.TongXingPingZheng, ObjectNames.FS1Fragment, ObjectNames.TU1Fragment, ObjectNames.HZ1Fragment, ObjectNames.BR1Fragment, ObjectNames.FR1Fragment];

    /// <summary>
    /// The amount of <paramref name="item"/> for one diamond with <paramref name="finished"/> levels finished and
    /// <paramref name="tutorial"/> tutorial levels; null for an item that is not traded.
    /// </summary>
    public static int? For(string item, int finished, int tutorial)
    {
        var progress = finished - tutorial;
        return item switch
        {
            ObjectNames.FS1Fragment or ObjectNames.TU1Fragment or ObjectNames.HZ1Fragment or ObjectNames.BR1Fragment or ObjectNames.FR1Fragment => 5,
            ObjectNames.Gui30 or ObjectNames.GouJiaTie => 2,
            ObjectNames.TongXingPingZheng => 3,
            ObjectNames.ChongZiBan => (int)(0.21f * progress) + 5,
            ObjectNames.DiZiBan => (int)(0.24f * progress) + 6,
            ObjectNames.JingShi => (int)(0.8f * progress) + 25,
            _ => null,
        };
    }

    /// <summary>The amount at the game's current progress.</summary>
    public static int? Now(string item) => For(item, ControlCenter.FinishedGuanQia.Count, ControlCenter.JiaoChengGuanQiaNum);
}
