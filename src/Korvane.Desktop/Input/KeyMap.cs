using Korvane.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Korvane.Desktop.Input;

/// <summary>MonoGame keys for the engine's keys: same names, except the few MonoGame spells differently.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<Key, Keys> Renamed = new() { [Key.Backspace] = Keys.Back };

    public static IReadOnlyList<(Key Key, Keys Keys)> All { get; } = Build();

    private static List<(Key, Keys)> Build()
    {
        var map = new List<(Key, Keys)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
            {
                continue;
            }
            if (Renamed.TryGetValue(key, out var renamed) || Enum.TryParse(key.ToString(), out renamed))
            {
                map.Add((key, renamed));
            }
            else
            {
                throw new InvalidOperationException($"The engine key {key} has no MonoGame key.");
            }
        }
        return map;
    }
}
