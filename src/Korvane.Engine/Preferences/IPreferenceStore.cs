namespace Korvane.Engine.Preferences;

/// <summary>
/// A persistent map from string keys to strings, 32-bit integers and 32-bit floats. Each key holds one value
/// of one type; writing a key with another type replaces it. A read of a missing key, of a key of another
/// type, or of a damaged value gives the default (the latter two are logged), never an exception. Every write
/// is durable when the call returns; a save of several keys goes through <see cref="Commit"/>.
/// </summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Lands every change of <paramref name="batch"/> at once, in its order: all of them or none.</summary>
    void Commit(PreferenceBatch batch);

    /// <summary>Whether writes reach lasting storage just now, and if not, why and whether they will later.</summary>
    PreferenceHealth Health { get; }
}
