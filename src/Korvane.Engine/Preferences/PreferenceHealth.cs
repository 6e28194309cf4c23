namespace Korvane.Engine.Preferences;

/// <summary>
/// Whether the store's writes reach its file. With <see cref="Retrying"/> the writes wait in memory and land, all
/// together, once the trouble clears; without it the file could not be read whole and is never written in this run.
/// </summary>
public readonly record struct PreferenceHealth(PreferenceTrouble Trouble, bool Retrying)
{
    public static PreferenceHealth Fine => new(PreferenceTrouble.None, false);

    public bool IsFine => Trouble == PreferenceTrouble.None;
}
