using Korvane.Engine.Preferences;

namespace Korvane.Endurance;

/// <summary>
/// Passes every call to the real store and, around each commit of the bag or the level lists, prints what it
/// writes: "begin bag D" before the commit and "end" once it has returned, so a parent that kills this process
/// knows which saves were confirmed and which one may have been under way.
/// </summary>
internal sealed class AnnouncingStore(IPreferenceStore inner, TextWriter output) : IPreferenceStore
{
    public PreferenceHealth Health => inner.Health;

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetString(string key, string value) => Commit(new PreferenceBatch().SetString(key, value));

    public void SetInt(string key, int value) => Commit(new PreferenceBatch().SetInt(key, value));

    public void SetFloat(string key, float value) => Commit(new PreferenceBatch().SetFloat(key, value));

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => Commit(new PreferenceBatch().DeleteKey(key));

    public void Commit(PreferenceBatch batch)
    {
        var bag = SaveDigest.BagOf(batch.Changes);
        var levels = SaveDigest.LevelsOf(batch.Changes);
        if (bag is not null)
        {
            output.WriteLine($"begin bag {bag}");
        }
        if (levels is not null)
        {
            output.WriteLine($"begin levels {levels}");
        }
        output.Flush();
        inner.Commit(batch);
        if (bag is not null || levels is not null)
        {
            output.WriteLine("end");
            output.Flush();
        }
    }
}
