using Korvane.Engine.Randomness;

namespace Korvane.Game.Battle;

/// <summary>
/// What the chosen difficulty does to a spawned enemy. Difficulty 1 slows enemies and, with the luck a run of
/// failures builds up, may weaken them further; 2 and 3 make them hit harder and last longer.
/// </summary>
public static class DifficultyScaling
{
    /// <param name="playerMaxLife">The player's current maximum life: only enemies below five times it may lose life to luck.</param>
    public static void Apply(int difficulty, Inspector holder, DiMove? flight, float fortune, int playerMaxLife, IRandomSource random)
    {
        switch (difficulty)
        {
            case 1:
                if (flight is not null)
                {
                    flight.Velocity *= 0.8f;
                }
                if (random.Value() < fortune)
                {
                    holder.GongJi = (int)(holder.GongJi * 0.8f);
                    holder.ShengMing = [(int)(holder.ShengMing[0] * 0.8f), (int)(holder.ShengMing[1] * 0.8f)];
                }
                if (random.Value() < fortune * 0.5f && holder.ShengMing[1] < 5 * playerMaxLife)
                {
                    holder.ShengMing[0] = (int)(random.Value() * holder.ShengMing[0]);
                }
                break;
            case 2:
                holder.GongJi = (int)(holder.GongJi * 1.25f);
                holder.ShengMing = Full((int)(holder.ShengMing[1] * 1.3f));
                break;
            case 3:
                if (flight is not null)
                {
                    flight.Velocity *= 1.05f;
                }
                holder.GongJi = (int)(holder.GongJi * 2f);
                holder.ShengMing = Full((int)(holder.ShengMing[1] * 2.25f));
                break;
        }
    }

    private static int[] Full(int life) => [life, life];
}
