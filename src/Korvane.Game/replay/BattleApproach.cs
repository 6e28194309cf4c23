namespace Korvane.Game.Replays;

/// <summary>
/// The way into a battle that a replay and a scripted recording both take, frame by frame, as a player does:
/// the map opened, then the level's briefing, then the start once every fade on the way has ended. So the
/// screens around the battle (and what a pointer can reach) are those of a battle a player started.
/// </summary>
public static class BattleApproach
{
    public const int MapFrame = 3;
    public const int BriefingFrame = 12;

    /// <summary>The frame after which the battle starts: over a second after the briefing at 30 frames a second.</summary>
    public const int StartFrame = 50;

    /// <summary>Frame <paramref name="frame"/> of the approach (counted from 1) to <paramref name="level"/>.</summary>
    public static void Step(int frame, string level)
    {
        if (frame == MapFrame)
        {
            ClickUI.OpenMap();
        }
        else if (frame == BriefingFrame)
        {
            Map.PreStart(level, null);
        }
    }
}
