using Microsoft.Extensions.Logging;

namespace Korvane.Game.Saving;

/// <summary>Reads a level list back from its saved tag list, keeping every element that is still whole.</summary>
public static class SavedLevelList
{
    /// <summary>
    /// The level ids of <paramref name="text"/> in text order. A damaged text (cut short, stray characters, an
    /// element broken into another) gives the elements that are still whole and a warning naming <paramref name="key"/>.
    /// </summary>
    public static List<string> Read(string key, string text)
    {
        if (!IsWhole(text, out var levels))
        {
            Platform.Log.LogWarning("The saved level list {Key} is damaged; kept {Levels} from '{Text}'.", key, string.Join(", ", levels), text);
        }
        return levels;
    }

    /// <summary>Whether <paramref name="text"/> is exactly the tag list of the elements it reads as.</summary>
    public static bool IsWhole(string text, out List<string> levels)
    {
        levels = [];
        foreach (var (_, value) in GetMessage.GetAll(text, true))
        {
            // A level id never holds a tag mark: such a value is the remains of broken elements.
            if (value.Contains('<') || value.Contains('>'))
            {
                continue;
            }
            levels.Add(value);
        }
        return TagList.Write(levels) == text;
    }
}
