namespace Korvane.Game.Hangar;

/// <summary>
/// What each grade of a plane's own speciality research adds while it flies (energy, life, bullet damage), and
/// where its node stands in the tech tree: a lane of the energy branch, or the crowning node that builds on the
/// other planes' specialities.
/// </summary>
public readonly record struct ResearchBonus(int NengLiang, int ShengMing, int Damage, float Lane, bool Crowning = false);
