namespace Korvane.Game.Hangar;

/// <summary>One figure an improvement may raise: by <see cref="Gain"/> with its chance, else by what its second chance gives.</summary>
public sealed record ImproveDraw(float Chance, float Gain, ImproveDraw? Otherwise = null)
{
    public float Draw(Func<float> random) => random() < Chance ? Gain : Otherwise?.Draw(random) ?? 0f;
}

/// <summary>
/// A plane's improvement: crystals G * <see cref="Linear"/> + G^<see cref="Exponent"/> / 2 + 3, fragments
/// G / <see cref="FragmentDivisor"/>, and the figures it may raise, drawn life, energy, attack, attack percent
/// (a plane without a draw for a figure draws nothing for it).
/// </summary>
public sealed record GaiJinCoefficients(float Linear, float Exponent, float FragmentDivisor,
    ImproveDraw? MaxShengMing, ImproveDraw? MaxNengLiang, ImproveDraw? GongJiAddNum, ImproveDraw? GongJiAddPercent);
