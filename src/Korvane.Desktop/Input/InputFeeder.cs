using System.Runtime.InteropServices;
using Korvane.Desktop.Rendering;
using Korvane.Engine.Input;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Desktop.Input;

/// <summary>
/// Writes the window's input into the engine's input state: every key and mouse event as SDL reports it, in order
/// and with the pointer where it was (through the letterbox onto the canvas), wheel notches, typed characters, and
/// the gamepad's buttons and left stick, polled once a frame. Without SDL's event watch the keyboard and mouse are
/// polled once a frame instead.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;
    private const uint KeyDown = 0x300, KeyUp = 0x301;
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint FirstPadEvent = 0x600, LastPadEvent = 0x6FF;
    private const byte LeftButton = 1;
    private const ushort AltModifiers = 0x0300;

    private static readonly (Buttons Button, Key Key)[] PadButtons =
    [
        (Buttons.A, Key.GamepadA), (Buttons.B, Key.GamepadB), (Buttons.Start, Key.GamepadStart),
        (Buttons.DPadUp, Key.GamepadUp), (Buttons.DPadDown, Key.GamepadDown), (Buttons.DPadLeft, Key.GamepadLeft), (Buttons.DPadRight, Key.GamepadRight),
    ];

    private readonly InputState _input;
    private readonly ILogger _log;
    private readonly HashSet<HostShortcut> _shortcuts = new();
    private SdlEventWatch? _watch;
    private Letterbox _box;
    private int? _lastWheel;
    private KeyboardState _lastKeyboard;

    public InputFeeder(InputState input, ILogger log)
    {
        _input = input;
        _log = log;
    }

    /// <summary>Starts hearing SDL's events; call once the window exists.</summary>
    public void Start(Letterbox box)
    {
        _box = box;
        _watch = SdlEventWatch.TryStart(OnSdlEvent, _log, out var failure);
        if (_watch is null)
        {
            _log.LogWarning("Input is read once a frame ({Reason}): a very quick click can be missed", failure);
            return;
        }
        _input.CollectHostEvents = _watch.Pump;
    }

    /// <summary>Before each frame: the letterbox pointer events are mapped through, and what is polled rather than heard.</summary>
    /// <param name="active">Whether the window has the focus; the polled keyboard and mouse are read only then.</param>
    public void Feed(Letterbox box, bool active)
    {
        _box = box;
        if (_watch is null && active)
        {
            Poll(Keyboard.GetState(), Mouse.GetState());
        }
        PollGamepad();
    }

    /// <summary>Whether the window's own shortcut was pressed since the last time it was asked; once per press.</summary>
    public bool Took(HostShortcut shortcut) => _shortcuts.Remove(shortcut);

    public void Typed(char character)
    {
        // Editing keys arrive as keys; only printable characters are text.
        if (!char.IsControl(character))
        {
            _input.AddTyped(character);
        }
    }

    /// <summary>The window lost focus: nothing stays held.</summary>
    public void LoseFocus() => _input.LoseFocus();

    public void Dispose()
    {
        _input.CollectHostEvents = null;
        _watch?.Dispose();
    }

    private void OnSdlEvent(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e);
        switch (type)
        {
            case KeyDown or KeyUp:
                var key = KeyMap.FromSdl(Marshal.ReadInt32(e, 20));
                var repeat = Marshal.ReadByte(e, 13) != 0;
                if (key != Key.None && !repeat)
                {
                    _input.QueueKey(key, type == KeyDown);
                    if (type == KeyDown)
                    {
                        NoteShortcut(key, (Marshal.ReadInt16(e, 24) & AltModifiers) != 0);
                    }
                }
                break;
            case MouseMotion:
                _input.QueuePointerMove(_box.WindowToCanvas(EventPixel(e)), InsideCanvas(EventPixel(e)));
                break;
            case MouseButtonDown or MouseButtonUp when Marshal.ReadByte(e, 16) == LeftButton:
                _input.QueuePointerButton(type == MouseButtonDown, _box.WindowToCanvas(EventPixel(e)), InsideCanvas(EventPixel(e)));
                break;
            case MouseWheel:
                var flipped = Marshal.ReadInt32(e, 24) == 1;
                var notches = Marshal.ReadInt32(e, 20);
                _input.AddWheel(flipped ? -notches : notches);
                _input.Wake();
                break;
            case >= FirstPadEvent and <= LastPadEvent:
                _input.Wake();
                break;
        }
    }

    /// <summary>The window pixel a mouse motion or button event happened at.</summary>
    private static Vector2 EventPixel(IntPtr e) => new(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));

    private bool InsideCanvas(Vector2 pixel) =>
        pixel.X >= 0 && pixel.Y >= 0 && pixel.X < _box.WindowWidth && pixel.Y < _box.WindowHeight && _box.OnCanvas(pixel);

    private void NoteShortcut(Key key, bool alt)
    {
        if (key == Key.F11 || (key == Key.Enter && alt))
        {
            _shortcuts.Add(HostShortcut.FullScreen);
        }
        else if (key == Key.F12)
        {
            _shortcuts.Add(HostShortcut.Screenshot);
        }
    }

    private void Poll(KeyboardState keyboard, MouseState mouse)
    {
        foreach (var key in new[] { Keys.F11, Keys.F12, Keys.Enter })
        {
            if (keyboard.IsKeyDown(key) && !_lastKeyboard.IsKeyDown(key))
            {
                NoteShortcut(key == Keys.F11 ? Key.F11 : key == Keys.F12 ? Key.F12 : Key.Enter,
                    keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt));
            }
        }
        _lastKeyboard = keyboard;
        // Indexed: enumerating the read-only list would box its enumerator every frame.
        var map = KeyMap.All;
        for (var i = 0; i < map.Count; i++)
        {
            _input.SetKey(map[i].Key, keyboard.IsKeyDown(map[i].Keys));
        }
        var pixel = new Vector2(mouse.X, mouse.Y);
        _input.SetPointer(_box.WindowToCanvas(pixel), InsideCanvas(pixel));
        _input.SetPointerHeld(mouse.LeftButton == ButtonState.Pressed);
        if (_lastWheel is { } last && mouse.ScrollWheelValue != last)
        {
            _input.AddWheel((mouse.ScrollWheelValue - last) / WheelUnitsPerNotch);
        }
        _lastWheel = mouse.ScrollWheelValue;
    }

    private void PollGamepad()
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        foreach (var (button, key) in PadButtons)
        {
            _input.SetKey(key, pad.IsConnected && pad.IsButtonDown(button));
        }
        var stick = pad.IsConnected ? pad.ThumbSticks.Left : Microsoft.Xna.Framework.Vector2.Zero;
        _input.SetStick(new Vector2(stick.X, stick.Y));
    }
}

/// <summary>Keys the window answers itself rather than the game.</summary>
internal enum HostShortcut { FullScreen, Screenshot }
