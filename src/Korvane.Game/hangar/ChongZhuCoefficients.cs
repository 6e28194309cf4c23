namespace Korvane.Game.Hangar;

/// <summary>
/// A plane's reforging. The cost: N^<see cref="CostExponent"/> * <see cref="CostFactor"/> + <see cref="CostAdd"/>
/// crystals and <see cref="Fragments"/> of its fragments. The pay-back counts H = N / <see cref="HalfDivisor"/>
/// strengthenings and gives back chips of H * (H - 1) over their divisors. <see cref="Redraw"/> draws the new
/// record's figures around the catalogue's, in its own order.
/// </summary>
public sealed record ChongZhuCoefficients(float CostExponent, float CostFactor, int CostAdd, int Fragments, float HalfDivisor,
    float ChongZiBanDivisor, float DiZiBanDivisor, Action<PlaneData, Func<float>> Redraw);
