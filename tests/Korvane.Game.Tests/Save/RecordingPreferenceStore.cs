/*
 * Stands in for a real preference store in tests, passing reads and writes to an in-memory store
 * while it records how they came. Commit keeps a list of each batch, and the one-key writes go
 * through Single, which counts them, so a test can tell a batch from separate writes. Health is
 * set by the test and has no effect on the writes.
 */
using Korvane.Engine.Preferences;

namespace Korvane.Game.Tests.Saving;

/// <summary>An in-memory store that keeps every batch it was given, to show which saves land together.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<IReadOnlyList<PreferenceChange>> Commits { get; } = new();

    /// <summary>Writes and removals made one key at a time, outside any batch.</summary>
    public int SingleWrites { get; private set; }

    public PreferenceHealth Health { get; set; } = PreferenceHealth.Fine;

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public void SetString(string key, string value) => Single(() => _inner.SetString(key, value));

    public void SetInt(string key, int value) => Single(() => _inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Single(() => _inner.SetFloat(key, value));

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => Single(() => _inner.DeleteKey(key));

    public void Commit(PreferenceBatch batch)
    {
        // Copied into a list of its own, so the record does not depend on what happens to the
        // batch later.
        Commits.Add(batch.Changes.ToList());
        _inner.Commit(batch);
    }

    private void Single(Action write)
    {
        // Counts calls, not changes, so writing the same value again or deleting a missing key
        // counts too.
        SingleWrites++;
        write();
    }
}
