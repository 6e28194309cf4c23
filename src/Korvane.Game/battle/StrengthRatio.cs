using Korvane.Game.Hangar;

namespace Korvane.Game.Battle;

/// <summary>
/// How strong a battle's enemies are against the player: a running mean over the spawned entries, then scaled by
/// the number of spawns, the level, the difficulty and the plane flown.
/// </summary>
public static class StrengthRatio
{
    /// <summary>
    /// The player's effective attack from the plane's own attack and the fitted weapons and shields of the plane
    /// in battle. A plane without guns has no gun term (instead of 0 / 0).
    /// </summary>
    public static float PlayerAttack(int attack, PlaneData? plane)
    {
        if (plane is null)
        {
            return attack + 18f;
        }
        var sum = 0f;
        var guns = 0;
        foreach (var item in plane.WuQi)
        {
            if (item.Kind == WuQiKind.WuQi)
            {
                sum += item.GongJiAdd / 100f + (item.PerIntervalTime - 1f);
                guns++;
            }
            else
            {
                sum += Math.Max(item.HuDunMax - 50, 0) / 750;
            }
        }
        var perGun = guns > 0 ? sum / guns : 0f;
        return (attack + plane.GongJiAddNum + 18f) * (perGun + 1f) * (plane.GongJiAddPercent + 1f);
    }

    /// <summary>The ratio after the <paramref name="spawned"/>+1-th entry, against player attack A and maximum life L.</summary>
    public static float AfterSpawn(float ratio, int spawned, int gongJi, int maxLife, float playerAttack, int playerLife)
    {
        // A plane without life would divide by zero; count it as one point.
        var life = Math.Max(playerLife, 1);
        var entry = 0.95f * gongJi / playerAttack + MathF.Sqrt(Math.Max(maxLife - life, 0) / (float)life) / 71f;
        return (ratio * spawned + entry) / (spawned + 1);
    }

    /// <summary>The ratio once the waves are spawned: more spawns weigh more; training levels count little.</summary>
    public static float Final(float ratio, int spawned, string level, int difficulty, string plane)
    {
        ratio *= MathF.Pow(spawned, 0.7f) / 25f + 1f;
        ratio = level switch
        {
            "T_1" => ratio / 100f,
            "T_3" => ratio / 2.5f,
            _ => ratio,
        };
        ratio = difficulty switch
        {
            2 => ratio * 1.2f,
            3 => ratio * 1.6f,
            _ => ratio,
        };
        return ratio * PlaneCatalogue.Get(plane).StrengthFactor;
    }
}
