namespace Korvane.Game.Hangar;

/// <summary>
/// One kind of strengthening of one plane: the crystals grow with the price curve P(N), the chips and the gains
/// with the number N done so far.
/// </summary>
public sealed record QiangHuaSteps(Stepped JingShi, Stepped Fragments, Stepped GongJiAddNum, float GongJiAddPercent, Stepped MaxShengMing, int MaxNengLiang);

/// <summary>A plane's strengthening: both kinds count towards one maximum.</summary>
public sealed record QiangHuaCoefficients(int MaxNum, QiangHuaSteps GongJi, QiangHuaSteps ShengMing);
