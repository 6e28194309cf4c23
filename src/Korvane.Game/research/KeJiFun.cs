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

    public static bool IsKeJiKeyExist(string key) => GetKeJiKeyIndex(key) >= 0;

    public static int GetKeJiKeyIndex(string key) => KeJiKeys.FindIndex(pair => pair.Key == key);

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
