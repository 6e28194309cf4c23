namespace Korvane.Game.Battle;

/// <summary>Identifiers of battles and spawned enemies: the local time in ticks and a random part, compared only for equality.</summary>
public static class BattleIds
{
    public static string NewEnemyId() =>
        Platform.Clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + ((int)(Platform.Random.Value() * 1000f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string NewBattleId(string level) => NewEnemyId() + level;
}
