using System.Globalization;
using Korvane.Game.Autopilot;
using Korvane.Game.Tests.Battle.EndToEnd;

namespace Korvane.Balance.Tests;

/// <summary>
/// One battle the scripted pilot flies: a level at a difficulty with a seed, in a fresh "FS_1" or, for chapter
/// two, one upgraded with what the way there paid (<see cref="ChapterOneVeteran"/>).
/// </summary>
public sealed record Flight(string Level, int Difficulty, int Seed, float TimeoutSeconds = 240f, bool Veteran = false)
{
    public string[] ToArguments() =>
    [
        Level,
        Difficulty.ToString(CultureInfo.InvariantCulture),
        Seed.ToString(CultureInfo.InvariantCulture),
        TimeoutSeconds.ToString("R", CultureInfo.InvariantCulture),
        Veteran ? "veteran" : "fresh",
    ];

    public static Flight FromArguments(IReadOnlyList<string> arguments) => new(
        arguments[0],
        int.Parse(arguments[1], CultureInfo.InvariantCulture),
        int.Parse(arguments[2], CultureInfo.InvariantCulture),
        float.Parse(arguments[3], CultureInfo.InvariantCulture),
        arguments[4] == "veteran");

    /// <summary>Flies the battle in this process (the game's state is static: one flight per process).</summary>
    public BattleOutcome FlyHere()
    {
        var battle = new AuthoredBattle(Seed);
        if (Veteran)
        {
            ChapterOneVeteran.Fit(battle, Level);
        }
        return battle.Play(Level, Difficulty, new ScriptedPilot(), TimeoutSeconds);
    }

    public override string ToString() =>
        $"{Level} at difficulty {Difficulty}, seed {Seed}{(Veteran ? ", upgraded plane" : "")}";
}
