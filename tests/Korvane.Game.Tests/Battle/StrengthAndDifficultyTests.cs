/*
 * Checks the arithmetic of StrengthRatio and DifficultyScaling on plain numbers, without a game
 * host. AfterSpawn keeps a running mean over the enemies that appear, and Final multiplies it by
 * factors for level, difficulty and plane. DifficultyScaling.Apply changes the Inspector and
 * DiMove it is given, so the tests read the results from those objects. Random draws are scripted,
 * which lets a row pick the luck rule it wants.
 */
using Korvane.Engine.Randomness;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;

namespace Korvane.Game.Tests.Battle;

public class StrengthAndDifficultyTests
{
    /// <summary>
    /// Hands out the given values in order and then repeats the last one, so the order of the draws
    /// inside Apply decides which number meets which rule. It needs at least one value, or the
    /// index would be -1.
    /// </summary>
    private sealed class FixedRandom(params float[] values) : IRandomSource
    {
        private int _next;

        public float Value() => values[Math.Min(_next++, values.Length - 1)];

        public int Range(int min, int maxExclusive) => min;

        public void Reseed(int seed) { }
    }

    [Fact]
    public void One_entry_against_a_stronger_player_gives_0_475_then_0_494()
    {
        // 0.95 * 20 / 40 = 0.475, with no life term because 100 is below the player's 200. The
        // final step to 0.494 is a factor of 1.04 that comes with the count of 1: the same level,
        // difficulty and plane give 1 without spawns.
        var ratio = StrengthRatio.AfterSpawn(1f, 0, gongJi: 20, maxLife: 100, playerAttack: 40f, playerLife: 200);
        Assert.Equal(0.475f, ratio, 5);
        Assert.Equal(0.494f, StrengthRatio.Final(ratio, 1, "1_1", 1, "FS_1"), 5);
    }

    [Fact]
    public void A_tougher_enemy_adds_its_life_term_to_the_running_mean()
    {
        // sqrt((300 - 200) / 200) / 71 beside 0.95 * 40 / 40, averaged with an earlier 0.5.
        var expected = (0.5f + 0.95f + MathF.Sqrt(0.5f) / 71f) / 2f;
        // The 1 is the number of entries already in the mean, so the old 0.5 weighs once and the
        // sum is divided by 2, about 0.730.
        Assert.Equal(expected, StrengthRatio.AfterSpawn(0.5f, 1, 40, 300, 40f, 200), 5);
    }

    [Theory]
    [InlineData("1_1", 1, "FS_1", 1f)]
    [InlineData("T_1", 1, "FS_1", 0.01f)]
    [InlineData("T_3", 1, "FS_1", 0.4f)]
    [InlineData("1_1", 2, "FS_1", 1.2f)]
    [InlineData("1_1", 3, "BR_1", 1.6f)]
    [InlineData("1_1", 1, "TU_1", 1.02f)]
    [InlineData("1_1", 1, "HZ_1", 1.2f)]
    [InlineData("1_1", 3, "FR_1", 1.44f)]
    public void Final_factors_of_level_difficulty_and_plane_without_spawns(string level, int difficulty, string plane, float expected) =>
        Assert.Equal(expected, StrengthRatio.Final(1f, 0, level, difficulty, plane), 5);

    [Fact]
    public void Player_attack_weighs_guns_and_shields()
    {
        // Worked through, the expected value is 40 * 2.5 * 1.5 = 150.
        var plane = new PlaneData
        {
            GongJiAddNum = 2,
            GongJiAddPercent = 0.5f,
            WuQi =
            [
                new WuQiData { Kind = WuQiKind.WuQi, GongJiAdd = 50f, PerIntervalTime = 1f },
                new WuQiData { Kind = WuQiKind.WuQi, GongJiAdd = 0f, PerIntervalTime = 1.5f },
                new WuQiData { Kind = WuQiKind.HuDun, HuDunMax = 1600 },
                new WuQiData { Kind = WuQiKind.HuDun, HuDunMax = 700 },
            ],
        };
        // S = 0.5 + 0.5 + 2 + 0 (integer divisions of the shields), N = 2.
        Assert.Equal((20f + 2f + 18f) * (3f / 2f + 1f) * 1.5f, StrengthRatio.PlayerAttack(20, plane), 4);
        // Without weapons N is 0, yet the result is a plain 20 + 18 = 38, so an empty list must
        // not end in a division by N.
        Assert.Equal(38f, StrengthRatio.PlayerAttack(20, new PlaneData()));
    }

    [Theory]
    [InlineData(2, 130, 130, 25, 1f)]
    [InlineData(3, 225, 225, 40, 1.05f)]
    [InlineData(1, 100, 100, 20, 0.8f)]
    public void Difficulty_scales_an_entry_of_life_100_and_attack_20(int difficulty, int current, int max, int attack, float speed)
    {
        var holder = new Inspector { ShengMing = [100, 100], GongJi = 20 };
        var flight = new DiMove { Velocity = 1f };
        // With a luck of 0 even a draw of 0 is not below it, so the luck rules stay out and the
        // fixed scaling shows alone.
        DifficultyScaling.Apply(difficulty, holder, flight, fortune: 0f, playerMaxLife: 200, new FixedRandom(0f));
        Assert.Equal([current, max], holder.ShengMing);
        Assert.Equal(attack, holder.GongJi);
        Assert.Equal(speed, flight.Velocity, 5);
    }

    [Fact]
    public void Difficulty_scales_from_the_maximum_of_a_damaged_entry()
    {
        var holder = new Inspector { ShengMing = [40, 100], GongJi = 20 };
        DifficultyScaling.Apply(2, holder, null, 0f, 200, new FixedRandom(0f));
        // 100 * 1.3 = 130 in both slots; scaling the current 40 would have given 52.
        Assert.Equal([130, 130], holder.ShengMing);
    }

    [Theory]
    // r below the luck: attack and both lives to 80 %; r' below half the luck: current life to r'' of itself.
    [InlineData(0.1f, 0.05f, 0.5f, 200, 40, 80, 16)]
    [InlineData(0.1f, 0.9f, 0.5f, 200, 80, 80, 16)]
    [InlineData(0.9f, 0.05f, 0.5f, 200, 50, 100, 20)]
    // An enemy of five times the player's life or more keeps its life.
    [InlineData(0.9f, 0.05f, 0.5f, 20, 100, 100, 20)]
    public void Luck_softens_difficulty_one(float r, float r1, float r2, int playerMax, int current, int max, int attack)
    {
        var holder = new Inspector { ShengMing = [100, 100], GongJi = 20 };
        // The draws are used as r, r' and r'' in this order. First row: 0.1 < 0.5 takes life to 80
        // and attack to 16, then 0.05 < 0.25 takes the current life to 80 * 0.5 = 40. Last row: 5
        // * 20 is exactly the entry's 100, so the limit itself already protects it.
        DifficultyScaling.Apply(1, holder, new DiMove(), fortune: 0.5f, playerMax, new FixedRandom(r, r1, r2));
        Assert.Equal([current, max], holder.ShengMing);
        Assert.Equal(attack, holder.GongJi);
    }
}
