using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_6": fire, heavy fighters and lasers hold the top; eight raiders of random strength dive; then the star-one carrier.</summary>
public static class GuanQia2_6
{
    public const int Raiders = 8;

    public static List<Planes> CreateMap()
    {
        var u1 = U();
        var u2 = U();
        var entries = new List<Planes>
        {
            Entry(0, "焰火-1", 360, 40, "FR_1", Route(P(5 * u1 - 4.5f, 7), P(5 * u1 - 4.5f, 3.5f))),
            Entry(3, "普战-2", 180, 32, "FS_2", Route(P(7 * u2 - 4.5f, 8), P(7 * u2 - 4.5f, 3.5f))),
            Entry(0, "普战-2", 180, 32, "FS_2", Route(P(7 * u2 - 2.5f, 8), P(7 * u2 - 2.5f, 3.5f))),
            Entry(3.5f, "激光-1", 160, 30, "JA_1", Route(P(7 * u2 - 3.5f, 8), P(7 * u2 - 3.5f, 3.5f))),
            Entry(12, "飞鸟-1", 180, 30, "JA_1", Route(P(7 * u2 - 3.5f, 8), P(7 * u2 - 3.5f, 3.5f)), shield: 135),
            Entry(2, "激光-1", 150, 30, "JA_1", Route(P(7 * u2 - 3.5f, 8), P(7 * u2 - 3.5f, 3.5f))),
        };
        for (var i = 0; i < Raiders; i++)
        {
            entries.Add(Raider(U(), U(), U()));
        }
        entries.Add(Entry(10, "星壹舰", 1200, 35, "Boos_1", Route(P(0, 8), P(0, -8))));
        entries.Add(Entry(3, "普战-1", 150, 30, "FS_1", Route(P(-2, 6.5f), P(4, -6))));
        entries.Add(Entry(0, "普战-1", 150, 30, "FS_1", Route(P(-2, 6.5f), P(4, -6))));
        return entries;
    }

    /// <summary>A raider from its own three draws: where it dives (u), how strong it is (u'), how long it waits (u'').</summary>
    public static Planes Raider(float u, float strength, float wait)
    {
        var x = 7 * u - 3.5f;
        var k = Strength(strength);
        return Entry(2 * wait + 1.5f, "普战-1", 10 * k + 135, 2 * k + 30, "FS_1", Route(P(x, 6.5f), P(x, -6)));
    }

    /// <summary>k = trunc(7.5·u'), 0 to 7.</summary>
    public static int Strength(float draw) => (int)(7.5f * draw);

    public static void Prizing() => LevelRewards.Prize("2_6", [(ObjectNames.JingShi, 15)], () => LevelRewards.Unlock("2_7"));
}
