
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

    public static void SetFloat(string Name, float Value) => Commit(new PreferenceBatch().SetFloat(Name, Value));

    public static void SetInt(string Name, int Value) => Commit(new PreferenceBatch().SetInt(Name, Value));

    public static void SetString(string Name, string Value) => Commit(new PreferenceBatch().SetString(Name, Value));

    /// <summary>
    /// Writes the whole batch to the preference store as one transaction, then enters each written value in its
    /// value list. Removals only touch the store: the lists hold what this run wrote.
    /// </summary>
    public static void Commit(PreferenceBatch batch)
    {
        Platform.Preferences.Commit(batch);
        foreach (var change in batch.Changes)
        {
            switch (change.Value)
            {
                case float value: Remember(FloatSave, change.Key, e => e.Value = value, () => new SaveFloatClass { Name = change.Key, Value = value }, e => e.Name); break;
                case int value: Remember(IntSave, change.Key, e => e.Value = value, () => new SaveIntClass { Name = change.Key, Value = value }, e => e.Name); break;
                case string value: Remember(StringSave, change.Key, e => e.Value = value, () => new SaveStringClass { Name = change.Key, Value = value }, e => e.Name); break;
            }
        }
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
    }
}
