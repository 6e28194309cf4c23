namespace Korvane.Game.Battle;

/// <summary>Game time: it stands still while a battle is paused, so the battle's length leaves the pause out.</summary>
public static class BattleClock
{
    public static TimeSpan Now => TimeSpan.FromSeconds(Platform.Runtime.Time.GameSeconds);
}
