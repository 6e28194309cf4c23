using Korvane.Game.Core;
using Korvane.Game.Hangar;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>
/// "FS_1" as a player who has won chapter one and its training levels can have it: those first wins pay 107
/// "晶石", 5 "冲子板" and 5 "抵子板" (drops not counted). The cheapest way to spend them is four attack
/// strengthenings (N = 0 to 3, one "冲子板" each), three life strengthenings (N = 4 to 6, 1 + 2 + 2 "抵子板") and
/// five improvements (G = 0 to 4, which need no fragments), every step with the hangar's costs and gains;
/// improvements roll their gains, and the player here has median luck (every draw 0.5: +4 life each).
/// The figures are then fitted as the hangar fits a plane for battle.
/// </summary>
public static class ChapterOneVeteran
{
    public const int Crystals = 107;
    public const int AttackChips = 5;
    public const int LifeChips = 5;

    /// <summary>What the upgrades cost, in the order bought.</summary>
    public sealed record Bill(int Crystals, int AttackChips, int LifeChips);

    public static Bill Upgrade(PlaneData plane)
    {
        int crystals = 0, attackChips = 0, lifeChips = 0;
        for (var n = 0; n < 7; n++)
        {
            var p = MathF.Pow((n + 1) * 0.5f, 1.5f);
            crystals += (int)(p / 1.5f) + 2;
            if (n < 4)
            {
                attackChips += (int)(n / 3.5f) + 1;
                plane.GongJiAddNum += (int)(n / 12f) + 1;
                plane.GongJiAddPercent += 0.006f;
                plane.MaxShengMing += 2;
                plane.MaxNengLiang += 5;
            }
            else
            {
                lifeChips += (int)(n / 5f) + 1;
                plane.MaxShengMing += (int)(n / 2.1f) + 5;
                plane.MaxNengLiang += 6;
                plane.GongJiAddNum += 1;
            }
            plane.QiangHuaNum++;
        }
        for (var g = 0; g < 5; g++)
        {
            crystals += (int)(g * 0.9f + MathF.Pow(g, 1.4f) * 0.5f + 3f);
            plane.GaiJinNum++;
            plane.MaxShengMing += 4;
        }
        return new Bill(crystals, attackChips, lifeChips);
    }

    /// <summary>Upgrades the roster's "FS_1" and fits it for battle with a full life.</summary>
    public static Bill Fit(AuthoredBattle battle)
    {
        var plane = PlanesMessage.GetPlaneDataByName("FS_1")!;
        var bill = Upgrade(plane);
        ControlCenter.GongJiAddNum = (int)(2f * MathF.Pow(plane.GongJiAddNum, 0.7f));
        ControlCenter.GongJiAddPercent = plane.GongJiAddPercent;
        battle.Player.ShengMing = [plane.MaxShengMing, plane.MaxShengMing];
        battle.Host.Frames(2, AuthoredBattle.FrameSeconds);
        return bill;
    }
}
