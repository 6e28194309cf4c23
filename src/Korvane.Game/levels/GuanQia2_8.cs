using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_8": the giant satellite, alone, high above the usual field; the camera rises and widens to take it in.</summary>
public static class GuanQia2_8
{
    public const string SatelliteName = "凡却 IYN-3701N号 人造卫星";
    public const float CameraSize = 8f;
    public static readonly Vector3 CameraPosition = new(0f, 2f, -10f);

    public static List<Planes> CreateMap()
    {
        // The battle's end puts the camera back.
        BattleCamera.Place(CameraSize, CameraPosition);
        return [Entry(0, SatelliteName, 108000, 18, "Boos_4", Route(P(0, 23.5f), P(0, 18.2f)), shield: 9600)];
    }

    public static void Prizing() =>
        LevelRewards.Prize("2_8", [(ObjectNames.JingShi, 60), (ObjectNames.HZ1Fragment, 10), (ObjectNames.ChongZiBan, 10), (ObjectNames.DiZiBan, 10)], () => LevelRewards.Unlock("3_1"));
}
