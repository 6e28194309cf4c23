using Korvane.Game.Hangar;
using Korvane.Game.Items;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>
/// "FS_1" upgraded in the hangar as far as a player's first wins pay for it on the way to a chapter-two level:
/// chapter one and its training levels (107 "晶石", 5 "冲子板", 5 "抵子板"), then every chapter-two level before
/// the one flown. Drops and fragment levels are not counted. The player spends it all, round after round: an
/// attack strengthening, a life strengthening and an improvement, each when it can be paid for (improvements stop
/// at the fifth, the last that needs no "FS-1碎片"). The plane is then fitted for battle again.
/// </summary>
public static class ChapterOneVeteran
{
    /// <summary>First-win rewards that count: crystals, attack chips, life chips.</summary>
    private static readonly IReadOnlyList<(string Level, int JingShi, int ChongZi, int DiZi)> Earned =
    [
        ("1_8", 107, 5, 5),
        ("2_1", 12, 0, 0),
        ("2_2", 15, 5, 3),
        ("2_3", 15, 0, 0),
        ("2_4", 15, 0, 0),
        ("2_5", 21, 6, 6),
        ("2_6", 15, 0, 0),
        ("2_7", 18, 0, 0),
    ];

    /// <summary>What was bought on the way to a level: strengthenings of each kind and improvements.</summary>
    public sealed record Upgrades(int Attack, int Life, int Improvements, int MaxShengMing, int GongJiAddNum);

    /// <summary>Upgrades and fits "FS_1" with everything won before <paramref name="level"/>, and says what was bought.</summary>
    public static Upgrades Fit(AuthoredBattle battle, string level)
    {
        foreach (var (_, jingShi, chongZi, diZi) in Earned.TakeWhile(e => string.CompareOrdinal(e.Level, level) < 0))
        {
            ObjectSystem.AddThings("晶石", jingShi, "");
            ObjectSystem.AddThings("冲子板", chongZi, "");
            ObjectSystem.AddThings("抵子板", diZi, "");
        }
        PlaneUIClick.OnChosenPlane = "FS_1";
        var plane = PlanesMessage.GetPlaneDataByName("FS_1")!;
        int attack = 0, life = 0;
        while (true)
        {
            var before = (plane.QiangHuaNum, plane.GaiJinNum, attack);
            var n = plane.QiangHuaNum;
            PlaneUpgrades.QiangHua(QiangHuaKind.GongJi);
            attack += plane.QiangHuaNum - n;
            n = plane.QiangHuaNum;
            PlaneUpgrades.QiangHua(QiangHuaKind.ShengMing);
            life += plane.QiangHuaNum - n;
            if (plane.GaiJinNum < 5)
            {
                PlaneUpgrades.GaiJin();
            }
            if ((plane.QiangHuaNum, plane.GaiJinNum, attack) == before)
            {
                break;
            }
        }
        PlanesMessage.ChangePlaneChuZhan("FS_1");
        battle.Host.Frames(2, AuthoredBattle.FrameSeconds);
        battle.Player.ShengMing[0] = battle.Player.ShengMing[1];
        return new Upgrades(attack, life, plane.GaiJinNum, plane.MaxShengMing, plane.GongJiAddNum);
    }
}
