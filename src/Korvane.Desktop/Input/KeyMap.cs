using Korvane.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Korvane.Desktop.Input;

/// <summary>
/// The engine's keyboard keys as MonoGame keys (same names, except the few MonoGame spells differently) and as
/// SDL key codes, the two ways the window hears of a key. Gamepad buttons come from the pad and are not here.
/// </summary>
internal static class KeyMap
{
    private static readonly Dictionary<Key, Keys> Renamed = new() { [Key.Backspace] = Keys.Back };

    /// <summary>SDL key codes of the keys that are not printable characters (SDL's "scancode | 1 &lt;&lt; 30" codes).</summary>
    private static readonly Dictionary<int, Key> SdlSpecial = new()
    {
        [13] = Key.Enter, [0x40000058] = Key.Enter, [27] = Key.Escape, [8] = Key.Backspace, [9] = Key.Tab,
        [32] = Key.Space, [127] = Key.Delete, [0x4000004A] = Key.Home, [0x4000004D] = Key.End,
        [0x4000004F] = Key.Right, [0x40000050] = Key.Left, [0x40000051] = Key.Down, [0x40000052] = Key.Up,
        [0x400000E0] = Key.LeftControl, [0x400000E1] = Key.LeftShift, [0x400000E2] = Key.LeftAlt,
        [0x400000E4] = Key.RightControl, [0x400000E5] = Key.RightShift, [0x400000E6] = Key.RightAlt,
    };

    private const int SdlF1 = 0x4000003A;

    public static IReadOnlyList<(Key Key, Keys Keys)> All { get; } = Build();

    /// <summary>The engine key of an SDL key code; <see cref="Key.None"/> for a key the game does not know.</summary>
    public static Key FromSdl(int code) => code switch
    {
        >= 'a' and <= 'z' => Key.A + (code - 'a'),
        >= '0' and <= '9' => Key.D0 + (code - '0'),
        >= SdlF1 and < SdlF1 + 12 => Key.F1 + (code - SdlF1),
        _ => SdlSpecial.GetValueOrDefault(code, Key.None),
    };

    private static List<(Key, Keys)> Build()
    {
        var map = new List<(Key, Keys)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || key.IsGamepad())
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
