namespace Korvane.Game.Items;

/// <summary>The names of the catalogue's items as the bag and the save store them (a plane's fragment is named by its record).</summary>
public static class ObjectNames
{
    public const string JingShi = "晶石";
    public const string ChongZiBan = "冲子板";
    public const string DiZiBan = "抵子板";
    public const string JingZuan = "晶钻";
    public const string BaoXiang = "宝箱";
    public const string TongXingPingZheng = "通行凭证";
    public const string GouJiaTie = "构架铁";
    public const string Gui30 = "硅-30";
}
