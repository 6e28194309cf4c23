namespace Korvane.Game.Hangar;

/// <summary>One owned plane: its figures, its upgrade counts and the items fitted on it.</summary>
public sealed class PlaneData
{
    public string Name = "";

    /// <summary>The plane id ("FS_1"): names its image, its list button and its scene template.</summary>
    public string ShortName = "";
    public int MaxShengMing = 100;
    public int GongJiAddNum;

    /// <summary>Attack bonus as a fraction (0.02 is 2 %).</summary>
    public float GongJiAddPercent;

    /// <summary>A whole number, shown in the hangar only.</summary>
    public float MoveSpeed;
    public int MaxNengLiang = 200;
    public int QiangHuaNum;
    public int GaiJinNum;
    public List<WuQiData> WuQi = new();
}
