using System.Numerics;
using Korvane.Engine;
using Korvane.Engine.Input;
using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Scene;
using Korvane.Engine.Timing;
using Korvane.Game;
using Microsoft.Extensions.Logging;

namespace Korvane.Headless;

/// <summary>
/// Runs the whole game without a window: the same scene the desktop program builds, a manual clock, a seeded
/// random source and in-memory (or given) preferences. Tests drive it as a player would.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Real time between frames when a test does not say otherwise (60 frames a second).</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <param name="dataFolder">The user's data folder; "" (the working folder) for a test that writes no user files.</param>
    public HeadlessHost(IPreferenceStore? preferences = null, int seed = 1, DateTime? start = null, ILoggerFactory? logging = null,
        string dataFolder = "")
    {
        Clock = new ManualClock(start ?? HostSettings.RepeatableStart);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Runtime = KorvaneGame.Start(new HostSettings(Clock, new SeededRandom(seed), Preferences) { Logging = logging, DataFolder = dataFolder });
    }

    public Runtime Runtime { get; }

    public ManualClock Clock { get; }

    public IPreferenceStore Preferences { get; }

    public GameScene Scene => Runtime.Scene;

    public InputState Input => Runtime.Input;

    /// <summary>One frame after <paramref name="seconds"/> of real time.</summary>
    public void Frame(float seconds = DefaultFrameSeconds)
    {
        Clock.AdvanceMilliseconds(seconds * 1000.0);
        Runtime.RunFrame();
    }

    public void Frames(int count, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of clock time have passed (sleeps count).</summary>
    public void Seconds(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var until = Clock.Elapsed + TimeSpan.FromSeconds(seconds);
        while (Clock.Elapsed < until)
        {
            Frame(frameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds, float frameSeconds = DefaultFrameSeconds)
    {
        var until = Clock.Elapsed + TimeSpan.FromSeconds(timeoutSeconds);
        while (!condition())
        {
            if (Clock.Elapsed >= until)
            {
                return false;
            }
            Frame(frameSeconds);
        }
        return true;
    }

    public SceneObject? Find(string path) => Scene.FindPath(path);

    public SceneObject Require(string path) =>
        Scene.FindPath(path) ?? throw new InvalidOperationException($"Nothing at scene path '{path}'.");

    /// <summary>The centre of the control at <paramref name="path"/>, in canvas units.</summary>
    public Vector2 CentreOf(string path)
    {
        var rect = Require(path).GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{path}' is not an interface object.");
        return rect.CanvasRect.Centre;
    }

    public void PointerTo(Vector2 canvasPoint)
    {
        Input.SetPointer(canvasPoint, inside: true);
        Frame();
    }

    /// <summary>Moves the pointer over the control (enter), one frame.</summary>
    public void PointerEnter(string path) => PointerTo(CentreOf(path));

    /// <summary>Moves the pointer off every control (exit from the one it was over), one frame.</summary>
    public void PointerLeave()
    {
        Input.SetPointer(new Vector2(-10, -10), inside: false);
        Frame();
    }

    public void PointerPress(string path)
    {
        Input.SetPointer(CentreOf(path), inside: true);
        Input.SetPointerHeld(true);
        Frame();
    }

    public void PointerRelease(string path)
    {
        Input.SetPointer(CentreOf(path), inside: true);
        Input.SetPointerHeld(false);
        Frame();
    }

    /// <summary>Press and release over the control, as a player's click.</summary>
    public void Click(string path)
    {
        PointerPress(path);
        PointerRelease(path);
    }

    public void KeyDown(Key key)
    {
        Input.SetKey(key, true);
        Frame();
    }

    public void KeyUp(Key key)
    {
        Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Holds a key for <paramref name="seconds"/>, then lets it go.</summary>
    public void HoldKey(Key key, float seconds)
    {
        Input.SetKey(key, true);
        Seconds(seconds);
        Input.SetKey(key, false);
        Frame();
    }
}
