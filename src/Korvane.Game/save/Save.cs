
namespace Korvane.Game.Saving;

public sealed class SaveFloatClass
{
    public string Name = "";
    public float Value;
}

public sealed class SaveIntClass
{
    public string Name = "";
    public int Value;
}

public sealed class SaveStringClass
{
    public string Name = "";
    public string Value = "";
}

/// <summary>
/// The typed front of the preference store: every save write lands in the store and in this run's value lists,
/// which the online save sends. A save of several keys is one <see cref="Commit"/>, so it lands whole or not at all.
/// </summary>
[StaticState]
public static partial class Save
{
    public static List<SaveFloatClass> FloatSave = new();
    public static List<SaveIntClass> IntSave = new();
    public static List<SaveStringClass> StringSave = new();

    /// <summary>The batch the saves of a <see cref="Together"/> step gather in; none outside one.</summary>
    private static PreferenceBatch? _together;

    public static void SetFloat(string Name, float Value) => Commit(new PreferenceBatch().SetFloat(Name, Value));

    public static void SetInt(string Name, int Value) => Commit(new PreferenceBatch().SetInt(Name, Value));

    public static void SetString(string Name, string Value) => Commit(new PreferenceBatch().SetString(Name, Value));

    /// <summary>
    /// Writes the whole batch to the preference store as one transaction, then enters each written value in its
    /// value list. Removals only touch the store: the lists hold what this run wrote.
    /// </summary>
    public static void Commit(PreferenceBatch batch)
    {
        if (_together is { } gathering)
        {
            foreach (var change in batch.Changes)
            {
                _ = change.Value switch
                {
                    float value => gathering.SetFloat(change.Key, value),
                    int value => gathering.SetInt(change.Key, value),
                    string value => gathering.SetString(change.Key, value),
                    _ => gathering.DeleteKey(change.Key),
                };
            }
            return;
        }
        Platform.Preferences.Commit(batch);
        // Device settings that ride in a save's batch stay out of the online save.
        foreach (var change in batch.Changes.Where(c => !SaveKeys.StaysOnDevice(c.Key)))
        {
            switch (change.Value)
            {
                case float value: Remember(FloatSave, change.Key, e => e.Value = value, () => new SaveFloatClass { Name = change.Key, Value = value }, e => e.Name); break;
                case int value: Remember(IntSave, change.Key, e => e.Value = value, () => new SaveIntClass { Name = change.Key, Value = value }, e => e.Name); break;
                case string value: Remember(StringSave, change.Key, e => e.Value = value, () => new SaveStringClass { Name = change.Key, Value = value }, e => e.Name); break;
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> so that every save it makes lands as one batch when it ends: a step that
    /// changes several parts of the save (a plane and the materials it cost) is kept whole or not at all.
    /// </summary>
    public static void Together(Action work)
    {
        if (_together is not null)
        {
            work();
            return;
        }
        var batch = new PreferenceBatch();
        _together = batch;
        try
        {
            work();
        }
        finally
        {
            _together = null;
        }
        Commit(batch);
    }

    private static void Remember<T>(List<T> list, string name, Action<T> update, Func<T> create, Func<T, string> nameOf)
    {
        var entry = list.Find(e => nameOf(e) == name);
        if (entry is null)
        {
            list.Add(create());
        }
        else
        {
            update(entry);
        }
    }

    internal static void ResetState()
    {
        FloatSave = new();
        IntSave = new();
        StringSave = new();
        _together = null;
    }
}
