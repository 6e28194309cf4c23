namespace Korvane.Engine.Preferences;

/// <summary>The type a preference was written with; a key is read back with the same type.</summary>
public enum PreferenceKind
{
    String,
    Int,
    Float,
}
