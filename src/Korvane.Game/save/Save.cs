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
/// which the online save sends.
/// </summary>
[StaticState]
public static class Save
{
    public static List<SaveFloatClass> FloatSave = new();
    public static List<SaveIntClass> IntSave = new();
    public static List<SaveStringClass> StringSave = new();

    public static void SetFloat(string Name, float Value)
    {
        Platform.Preferences.SetFloat(Name, Value);
        var entry = FloatSave.Find(e => e.Name == Name);
        if (entry is null)
        {
            FloatSave.Add(new SaveFloatClass { Name = Name, Value = Value });
        }
        else
        {
            entry.Value = Value;
        }
    }

    public static void SetInt(string Name, int Value)
    {
        Platform.Preferences.SetInt(Name, Value);
        var entry = IntSave.Find(e => e.Name == Name);
        if (entry is null)
        {
            IntSave.Add(new SaveIntClass { Name = Name, Value = Value });
        }
        else
        {
            entry.Value = Value;
        }
    }

    public static void SetString(string Name, string Value)
    {
        Platform.Preferences.SetString(Name, Value);
        var entry = StringSave.Find(e => e.Name == Name);
        if (entry is null)
        {
            StringSave.Add(new SaveStringClass { Name = Name, Value = Value });
        }
        else
        {
            entry.Value = Value;
        }
    }

    internal static void ResetState()
    {
        FloatSave = new();
        IntSave = new();
        StringSave = new();
    }
}
