namespace Korvane.Game.Research;

/// <summary>
/// The tech tree's grades, kept for the whole run and stored under "KeJiKeys" after every research. Also the
/// component on each node of the research screen, which opens the research panel for its node.
/// </summary>
[StaticState]
public sealed partial class KeJiFun : Component
{
    public const string SaveKey = "KeJiKeys";

    /// <summary>Materials the next grade of the chosen node needs, in display order.</summary>
    public static List<ObjectList> ObjsNeed = new();

    /// <summary>Key of the node shown on the research panel, "" when none.</summary>
    public static string OnKeJiChosed = "";

    /// <summary>Researched nodes with their grades, in the order first researched; a key keeps its place.</summary>
    public static List<(string Key, int Grade)> KeJiKeys = new();

    /// <summary>An item and how many of it.</summary>
    public sealed class ObjectList
    {
        public string Name = "";
        public int Number;
    }

    /// <summary>The grade of a node; 0 for one never researched, so every effect starts neutral.</summary>
    public static int GetKeJiKeyGrade(string key)
    {
        var index = GetKeJiKeyIndex(key);
        return index < 0 ? 0 : KeJiKeys[index].Grade;
    }

    /// <summary>The grade of a plane's speciality, "&lt;plane&gt;Basic", found without building its key.</summary>
    public static int GetSpecialityGrade(string plane)
    {
        const string suffix = "Basic";
        foreach (var (key, grade) in KeJiKeys)
        {
            if (key.Length == plane.Length + suffix.Length && key.StartsWith(plane, StringComparison.Ordinal) && key.EndsWith(suffix, StringComparison.Ordinal))
            {
                return grade;
            }
        }
        return 0;
    }

    public static bool IsKeJiKeyExist(string key) => GetKeJiKeyIndex(key) >= 0;

    public static int GetKeJiKeyIndex(string key)
    {
        // Read every frame by the life bars: a plain loop, where a predicate would capture the key each call.
        for (var i = 0; i < KeJiKeys.Count; i++)
        {
            if (KeJiKeys[i].Key == key)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Replaces the grades with the stored ones and refreshes the tree; damaged parts of the text are logged and skipped.</summary>
    public static void ReadKeJiSave()
    {
        var stored = KeJiKeysText.Read(Platform.Preferences.GetString(SaveKey, ""));
        KeJiKeys.Clear();
        KeJiKeys.AddRange(stored);
        ReLoadKeJi(true);
    }

    public static void SaveKeJiKeys() => Save.SetString(SaveKey, KeJiKeysText.Write(KeJiKeys));

    internal static void ResetState()
    {
        ObjsNeed = new();
        OnKeJiChosed = "";
        KeJiKeys = new();
    }
}
