using Korvane.Desktop.Rendering;
using Korvane.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Desktop.Input;

/// <summary>
/// Writes the window's keyboard and mouse into the engine's input state before each frame: keys by name, the
/// pointer through the letterbox onto the canvas, wheel notches, and typed characters as the window reports them.
/// </summary>
internal sealed class InputFeeder
{
    private const float WheelUnitsPerNotch = 120f;
    private readonly InputState _input;
    private int? _lastWheel;

    public InputFeeder(InputState input) => _input = input;

    public void Feed(KeyboardState keyboard, MouseState mouse, Letterbox box)
    {
        // Indexed: enumerating the read-only list would box its enumerator every frame.
        var map = KeyMap.All;
        for (var i = 0; i < map.Count; i++)
        {
            _input.SetKey(map[i].Key, keyboard.IsKeyDown(map[i].Keys));
        }
        var pixel = new System.Numerics.Vector2(mouse.X, mouse.Y);
        var insideWindow = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < box.WindowWidth && mouse.Y < box.WindowHeight;
        _input.SetPointer(box.WindowToCanvas(pixel), insideWindow && box.OnCanvas(pixel));
        _input.SetPointerHeld(mouse.LeftButton == ButtonState.Pressed);
        if (_lastWheel is { } last && mouse.ScrollWheelValue != last)
        {
            _input.AddWheel((mouse.ScrollWheelValue - last) / WheelUnitsPerNotch);
        }
        _lastWheel = mouse.ScrollWheelValue;
    }

    public void Typed(char character)
    {
        // Editing keys arrive as keys; only printable characters are text.
        if (!char.IsControl(character))
        {
            _input.AddTyped(character);
        }
    }

    /// <summary>The window lost focus: nothing stays held.</summary>
    public void ReleaseAll() => _input.ReleaseAll();
}
