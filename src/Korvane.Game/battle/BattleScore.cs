namespace Korvane.Game.Battle;

/// <summary>
/// The score a battle is graded by: accuracy and hits, scaled by the strength ratio for a clean victory, less
/// the enemies that got through and the hits the player took. Computed in 32-bit floats in the written order.
/// </summary>
public static class BattleScore
{
    /// <param name="hits">Bullets that hit.</param>
    /// <param name="used">Bullets launched, at least 1.</param>
    /// <param name="ratio">Strength ratio, enemy over player.</param>
    /// <param name="passed">Enemies that crossed the defence line.</param>
    /// <param name="wasHit">Times the player's plane was hit.</param>
    public static float Compute(int hits, int used, float ratio, int passed, int wasHit, bool victory)
    {
        var accuracy = (float)hits / used;
        var s = 0.3f * MathF.Sqrt(hits) + 50f * (accuracy * accuracy) + 50f;
        if (victory && ratio < 1f && passed == 0 && wasHit == 0)
        {
            s /= ratio;
        }
        else if (victory && passed == 0 && ratio >= 1f)
        {
            s *= ratio;
        }
        var f = victory ? s : s - 50f;
        return f - 30f * passed - 2.5f * wasHit;
    }
}
