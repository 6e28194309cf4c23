using Korvane.Engine.Replays;

namespace Korvane.Game.Replays;

/// <summary>
/// One battle as it can be played again: how it started, every frame's time and input, digests of the battle's
/// state taken along the way, and how it ended.
/// </summary>
public sealed record BattleReplay(string GameVersion, BattleStart Start, IReadOnlyList<ReplayFrame> Frames, IReadOnlyList<StateDigestAt> Digests,
    BattleResult Result);

/// <summary>
/// What a battle started from: the level and difficulty, the seed its random draws run on, the wall clock its
/// ids were made from, the player's whole save (the plane and its settings, the research grades, the bag), and
/// the little that carries over from before the battle: the smoothed frame time, the physics phase, the luck
/// factor, the devices and the player's plane.
/// </summary>
public sealed record BattleStart(string Level, int Difficulty, int Seed, DateTime WallClock, string Save, float FrameTime, float PhysicsPhase,
    float Fortune, FrameInput Devices, PlaneAtStart Plane);

/// <summary>The player's plane as the battle found it.</summary>
public sealed record PlaneAtStart(Vector2 Position, float Rotation, Vector2 Velocity, int Life, int HuDunLife, bool HuDunUp);

public sealed record ReplayFrame(TimeSpan Delta, FrameInput Input);

/// <summary>A digest of the battle's state at the end of frame <paramref name="Frame"/> (counted from 0).</summary>
public sealed record StateDigestAt(int Frame, ulong Digest);

/// <summary>How the battle ended: its result, the grade shown, the enemies shot down and let through.</summary>
public sealed record BattleResult(bool Won, string Grade, int Kills, int Passed)
{
    public override string ToString() => $"{(Won ? "won" : "lost")}, grade {Grade}, {Kills} kills, {Passed} passed";
}
