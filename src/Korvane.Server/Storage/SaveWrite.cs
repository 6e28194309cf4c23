namespace Korvane.Server;

/// <summary>
/// What became of a save write: taken (<see cref="Version"/> is the new version) or stale (another write got
/// there first; <see cref="Version"/> is the current one, 0 when there is no save).
/// </summary>
public readonly record struct SaveWrite(bool Taken, long Version);
