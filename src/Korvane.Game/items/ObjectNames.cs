namespace Korvane.Game.Items;

/// <summary>The names of the catalogue's items as the bag and the save store them.</summary>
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

    // The planes' fragments, as their records name them (`PlaneCatalogue.FragmentName`; a test holds the two alike).
    public const string FS1Fragment = "FS-1碎片";
    public const string TU1Fragment = "TU-1碎片";
    public const string HZ1Fragment = "HZ-1碎片";
    public const string BR1Fragment = "BR-1碎片";
    public const string FR1Fragment = "FR-1碎片";
}
