using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_4": a mixed file, then a swarm of silver-leaves that pours out of a ring above the field.</summary>
public static class GuanQia2_4
{
    public const float SwarmRadius = 2.5f;
    public const float SwarmCentreY = 8.5f;

    public static List<Planes> CreateMap()
    {
        var u1 = U();
        var u2 = U();
        return
        [
            Entry(0, "焰火-1", 240, 30, "FR_1", Route(P(7 * u1 - 3.5f, 8.5f), P(7 * u1 - 3.5f, 3.5f))),
            Entry(2, "灵龟-1", 420, 30, "TU_1", Route(P(7 * u1 - 3.5f, 6.5f), P(7 * u1 - 3.5f, -6))),
            Entry(9, "飞鸟-1", 150, 20, "BR_1", Route(P(7 * u2 - 3.5f, 6.5f), P(7 * u2 - 3.5f, -6)), shield: 120),
            Entry(1, "普战-1", 135, 30, "FS_1", Route(P(7 * u2 - 5, 6.5f), P(7 * u2 - 5, -6))),
            Entry(0, "普战-1", 135, 30, "FS_1", Route(P(7 * u2 - 2, 6.5f), P(7 * u2 - 2, -6))),
            Entry(1, "激光-1", 180, 30, "JA_1", Route(P(7 * u2 - 3.5f, 6.5f), P(7 * u2 - 3.5f, 3.5f))),
            Swarm(15, 150),
            Swarm(0.05f, 120),
            Swarm(0.05f, 120),
            Swarm(0.05f, 120),
            Swarm(0.05f, 120),
        ];
    }

    /// <summary>A silver-leaf from its own point on the ring, straight down the field.</summary>
    private static Planes Swarm(float delay, int life)
    {
        var start = SwarmStart(U(), U());
        return Entry(delay, "银叶-1", life, 25, "HZ_1", Route(start, P(start.X, -8)), shield: 100);
    }

    /// <summary>
    /// The point on the ring above x = 5u − 2.5, on its upper half when <paramref name="side"/> is 0.5 or more,
    /// else on its lower half.
    /// </summary>
    public static Vector2 SwarmStart(float u, float side)
    {
        var x = 2 * SwarmRadius * u - SwarmRadius;
        var s = side >= 0.5f ? 1f : -1f;
        // At the ring's ends the root is 0, and rounding must not make it the root of a negative.
        return P(x, SwarmCentreY + s * MathF.Sqrt(MathF.Max(0f, SwarmRadius * SwarmRadius - x * x)));
    }

    public static void Prizing() => LevelRewards.Prize("2_4", [(ObjectNames.JingShi, 15)], () => LevelRewards.Unlock("2_5"));
}
