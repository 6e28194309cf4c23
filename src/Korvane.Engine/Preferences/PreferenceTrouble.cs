namespace Korvane.Engine.Preferences;

/// <summary>Why the preference file cannot take writes (or could not be read) just now.</summary>
public enum PreferenceTrouble
{
    None,
    DiskFull,
    ReadOnly,
    Locked,
    Unreadable,
    InputOutput,
}
