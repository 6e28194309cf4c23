namespace Korvane.Engine.Preferences;

/// <summary>
/// Writes and removals gathered to land together: the store commits a batch as one transaction, so after a crash
/// either all of it is there or none of it. Later changes of the same key win.
/// </summary>
public sealed class PreferenceBatch
{
    private readonly List<PreferenceChange> _changes = new();

    public IReadOnlyList<PreferenceChange> Changes => _changes;

    public PreferenceBatch SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Add(key, value);
    }

    public PreferenceBatch SetInt(string key, int value) => Add(key, value);

    public PreferenceBatch SetFloat(string key, float value) => Add(key, value);

    public PreferenceBatch DeleteKey(string key) => Add(key, null);

    private PreferenceBatch Add(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _changes.Add(new PreferenceChange(key, value));
        return this;
    }
}
