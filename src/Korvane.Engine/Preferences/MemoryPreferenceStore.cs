/*
 * Keeps preferences in a dictionary of boxed values, where the runtime type of each value serves
 * as its stored type. The typed getters and setters funnel into Get and Set, while a batch is
 * applied straight to the dictionary. One lock guards every access, so calls may come from several
 * threads.
 */
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Preferences;

/// <summary>The in-memory twin of the preference store, for tests; same typing rules, no disk.</summary>
public sealed class MemoryPreferenceStore(ILogger? log = null) : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public PreferenceHealth Health => PreferenceHealth.Fine;

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetString(string key, string value)
    {
        // A null entry would be found by Get, match no type and then throw at stored.GetType().
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public bool HasKey(string key)
    {
        lock (_gate) { return _values.ContainsKey(key); }
    }

    public void DeleteKey(string key)
    {
        lock (_gate) { _values.Remove(key); }
    }

    public void Commit(PreferenceBatch batch)
    {
        // Held across the whole loop, so no reader sees half a batch.
        lock (_gate)
        {
            foreach (var change in batch.Changes)
            {
                // Null marks a removal; applied in list order, SetInt("a", 1) then DeleteKey("a")
                // leaves no "a".
                if (change.Value is null)
                {
                    _values.Remove(change.Key);
                }
                else
                {
                    _values[change.Key] = change.Value;
                }
            }
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var stored))
            {
                return defaultValue;
            }

            // Nothing is converted: an int 1 read through GetFloat fails this test and gives the
            // default.
            if (stored is T value)
            {
                return value;
            }

            log?.LogWarning("Preference \"{Key}\" holds a {Stored} but was read as a {Requested}; using the default", key, stored.GetType().Name, typeof(T).Name);
            return defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        lock (_gate) { _values[key] = value; }
    }
}
