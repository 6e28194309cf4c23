using Korvane.Game.Hangar;
using Korvane.Game.Items;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>
/// "FS_1" as a player who has won chapter one and its training levels can have it. Those first wins pay 107
/// "晶石", 5 "冲子板" and 5 "抵子板" (drops not counted). The hangar turns them into four attack strengthenings
/// (one "冲子板" each; the fifth would cost two), three life strengthenings (1 + 2 + 2 "抵子板") and five
/// improvements, the most that need no fragments; 56 crystals in all. The plane is then fitted for battle again, as the hangar does after a change.
/// </summary>
public static class ChapterOneVeteran
{
    public const int AttackStrengthenings = 4;
    public const int LifeStrengthenings = 3;
    public const int Improvements = 5;

    public static PlaneData Fit(AuthoredBattle battle)
    {
        ObjectSystem.AddThings("晶石", 107, "");
        ObjectSystem.AddThings("冲子板", 5, "");
        ObjectSystem.AddThings("抵子板", 5, "");
        PlaneUIClick.OnChosenPlane = "FS_1";
        for (var i = 0; i < AttackStrengthenings; i++)
        {
            PlaneUpgrades.QiangHua(QiangHuaKind.GongJi);
        }
        for (var i = 0; i < LifeStrengthenings; i++)
        {
            PlaneUpgrades.QiangHua(QiangHuaKind.ShengMing);
        }
        for (var i = 0; i < Improvements; i++)
        {
            PlaneUpgrades.GaiJin();
        }
        var plane = PlanesMessage.GetPlaneDataByName("FS_1")!;
        Assert.Equal((AttackStrengthenings + LifeStrengthenings, Improvements), (plane.QiangHuaNum, plane.GaiJinNum));
        Assert.Equal((107 - 56, 1, 0), (ObjectSystem.GetThingNum("晶石"), ObjectSystem.GetThingNum("冲子板"), ObjectSystem.GetThingNum("抵子板")));
        PlanesMessage.ChangePlaneChuZhan("FS_1");
        battle.Host.Frames(2, AuthoredBattle.FrameSeconds);
        battle.Player.ShengMing[0] = battle.Player.ShengMing[1];
        return plane;
    }
}
