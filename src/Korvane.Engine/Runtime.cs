using Korvane.Engine.Input;
using Korvane.Engine.Interface;
using Korvane.Engine.Physics;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Rendering;
using Korvane.Engine.Replays;
using Korvane.Engine.Scene;
using Korvane.Engine.Timing;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Engine;

/// <summary>
/// Everything a running game needs: the scene, time, input, physics, interface events, preferences, log.
/// <see cref="RunFrame"/> is the frame loop's one entry point; the host calls it once per frame and draws after.
/// </summary>
public sealed class Runtime
{
    private TimeSpan _lastFrameAt;
    private bool _started;
    private float _physicsAccumulator;
    private bool _droppedPhysicsTimeLogged;
    private bool _inFrame;
    private TimeSpan? _heldSleepUntil;
    private readonly Queue<Action> _betweenFrames = new();

    /// <param name="effectsRandom">The particles' draws; null for a source of their own on a fixed seed.</param>
    public Runtime(IClock clock, IRandomSource random, IPreferenceStore preferences, ILoggerFactory? logging = null, IRandomSource? effectsRandom = null)
    {
        EffectsRandom = effectsRandom ?? new SeededRandom(1);
        Clock = clock;
        FrameClock = new FrameClock(clock);
        Random = random;
        Preferences = preferences;
        LoggerFactory = logging ?? NullLoggerFactory.Instance;
        Log = LoggerFactory.CreateLogger("Korvane");
        Time = new FrameTime();
        Input = new InputState();
        Scene = new GameScene(this);
        Physics = new PhysicsWorld(this);
        Pointer = new PointerRouter(this);
        Images = new ImageLibrary();
        Sounds = new Audio.SoundEffects(this);
    }

    /// <summary>The host's clock: real time, for sleeping and for work off the frame thread.</summary>
    public IClock Clock { get; }

    /// <summary>The clock the game's rules read: one moment per frame, fed frame times included.</summary>
    public FrameClock FrameClock { get; }

    /// <summary>Sees every frame's time and input as it runs (a recorder); null for none.</summary>
    public IFrameTap? Tap { get; set; }

    /// <summary>Gives frames their time and input in place of the clock and the devices (a replay); null for none.</summary>
    public IFrameFeed? Feed { get; set; }

    /// <summary>Game seconds gathered towards the next physics step; a replay starts where its recording did.</summary>
    public float PhysicsPhase
    {
        get => _physicsAccumulator;
        set => _physicsAccumulator = value;
    }

    /// <summary>
    /// Runs <paramref name="action"/> between frames: at once outside a frame, else when the frame is over, so
    /// what it starts begins on a frame boundary whoever asked for it and whenever.
    /// </summary>
    public void BetweenFrames(Action action)
    {
        if (_inFrame)
        {
            _betweenFrames.Enqueue(action);
        }
        else
        {
            action();
        }
    }

    public IRandomSource Random { get; }

    /// <summary>
    /// The draws of what is only seen (particles), apart from the rules' <see cref="Random"/>: how much the
    /// player's quality setting draws, or how long a menu ran, then never changes a battle.
    /// </summary>
    public IRandomSource EffectsRandom { get; }

    public IPreferenceStore Preferences { get; }

    public ILoggerFactory LoggerFactory { get; }

    public ILogger Log { get; }

    public FrameTime Time { get; }

    /// <summary>What the frames cost in real time; the host adds its drawing.</summary>
    public FrameCost Cost { get; } = new();

    public InputState Input { get; }

    public GameScene Scene { get; }

    public PhysicsWorld Physics { get; }

    public PointerRouter Pointer { get; }

    /// <summary>Image sheets by resource path.</summary>
    public ImageLibrary Images { get; }

    /// <summary>Lays labels out; the desktop host sets one backed by its font, headless runs keep fixed widths.</summary>
    public ITextLayout TextLayout { get; set; } = new MetricsTextLayout(new FixedGlyphMetrics());

    /// <summary>Quality level chosen by the player; the host reads it to decide how much to draw.</summary>
    public int QualityLevel { get; set; } = 1;

    /// <summary>Short sounds the game starts and the host plays once each.</summary>
    public Audio.SoundEffects Sounds { get; }

    /// <summary>Whether the player wants the window full screen; the host follows it and F11 changes it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether the host has a sound device open, so what plays is heard; until it says so, no sound need be made.</summary>
    public bool CanPlaySound { get; set; }

    /// <summary>Master audio volume in [0, 1].</summary>
    public float AudioVolume { get; set; } = 1f;

    /// <summary>Size of the interface canvas in design units.</summary>
    public System.Numerics.Vector2 DesignSize { get; set; } = new(1152, 648);

    /// <summary>Longest single sleep of <see cref="SleepUnlessInput"/>: how late the first input after idling can be taken.</summary>
    public const int SleepSliceMilliseconds = 10;

    /// <summary>
    /// Sleeps up to <paramref name="milliseconds"/> on the frame thread in short slices, and ends at once when input
    /// arrives, so a game that sleeps while nobody plays still answers the first key or click. These sleeps are
    /// never held: input can only end a sleep that is slept.
    /// </summary>
    public void SleepUnlessInput(int milliseconds)
    {
        for (var left = milliseconds; left > 0 && !Input.InputArrived(); left -= SleepSliceMilliseconds)
        {
            var from = Clock.Elapsed;
            SleepNow(Math.Min(left, SleepSliceMilliseconds));
            if (_heldSleepUntil is { } until)
            {
                // A held sleep still comes after this one in full, as it would have come before it.
                _heldSleepUntil = until + (Clock.Elapsed - from);
            }
        }
    }

    /// <summary>
    /// Whether a sleep asked for during a frame is held until the host has drawn the frame and calls
    /// <see cref="SleepHeld"/>: the frame is then drawn within the sleep rather than after it, as a graphics card
    /// draws while the processor sleeps. The sleep ends when it would have ended had it been slept at once.
    /// </summary>
    public bool HoldSleepsForDrawing { get; set; }

    /// <summary>Sleeps on the frame thread; the time slept is not counted as the frame's work.</summary>
    public void Sleep(int milliseconds)
    {
        if (HoldSleepsForDrawing && _inFrame && milliseconds > 0)
        {
            var from = Clock.Elapsed;
            _heldSleepUntil = (_heldSleepUntil is { } until && until > from ? until : from) + TimeSpan.FromMilliseconds(milliseconds);
            return;
        }
        SleepNow(milliseconds);
    }

    /// <summary>
    /// What is left of the sleeps held during the last frame, slept now; nothing when none was held. The next frame
    /// sleeps it first if the host did not.
    /// </summary>
    public void SleepHeld()
    {
        if (_heldSleepUntil is not { } until)
        {
            return;
        }
        _heldSleepUntil = null;
        var left = until - Clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Clock.Sleep((int)Math.Ceiling(left.TotalMilliseconds));
        }
    }

    private void SleepNow(int milliseconds)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Clock.Sleep(milliseconds);
        Cost.AddSleep(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>
    /// How many fixed steps this frame runs, taken off the gathered time: never more than
    /// <see cref="FrameTime.MaxPhysicsStepsPerFrame"/>. Time that cannot be stepped (not a number, endless, far
    /// beyond a frame, far below zero) is dropped with one warning, as a stall is cut, so the loop cannot spin.
    /// </summary>
    private int TakePhysicsSteps(float gameDelta)
    {
        var gathered = _physicsAccumulator + gameDelta;
        var steps = 0;
        if (float.IsFinite(gathered) && gathered >= -FrameTime.PhysicsStep)
        {
            while (steps < FrameTime.MaxPhysicsStepsPerFrame && gathered >= FrameTime.PhysicsStep - 1e-6f)
            {
                gathered -= FrameTime.PhysicsStep;
                steps++;
            }
            if (gathered < FrameTime.PhysicsStep - 1e-6f)
            {
                _physicsAccumulator = gathered;
                return steps;
            }
        }
        if (!_droppedPhysicsTimeLogged)
        {
            _droppedPhysicsTimeLogged = true;
            Log.LogWarning("{Seconds} s of physics time could not be stepped and were dropped", gathered);
        }
        _physicsAccumulator = 0f;
        return steps;
    }

    /// <summary>
    /// One frame: starts of new components; fixed physics steps catching up with game time (step hooks, the
    /// physics step, contact hooks, routines waiting for a step); interface pointer events; frame hooks;
    /// routines; delayed calls; destruction of what was destroyed. Drawing follows, by the host.
    /// </summary>
    public void RunFrame()
    {
        // A frame that was not drawn still had its sleep, before this frame as it would have been.
        SleepHeld();
        Cost.BeginUpdate();
        _inFrame = true;
        var now = Clock.Elapsed;
        if (!_started)
        {
            _started = true;
            _lastFrameAt = now;
        }
        var delta = now - _lastFrameAt;
        _lastFrameAt = now;
        if (Feed is { } feed && feed.TryNext(out var fedDelta, out var fedInput))
        {
            delta = fedDelta;
            Input.BeginFrame(fedInput);
        }
        else
        {
            Input.BeginFrame();
        }
        FrameClock.BeginFrame(now, delta);
        Time.BeginFrame((float)delta.TotalSeconds);
        Tap?.FrameBegun(delta, Input.Taken());

        Scene.RunStarts();

        for (var steps = TakePhysicsSteps(Time.Delta); steps > 0; steps--)
        {
            Time.PhysicsStepCount++;
            Scene.RunPhysicsStepHooks();
            Physics.Step(FrameTime.PhysicsStep);
            Scene.Routines.RunPhysicsStep();
        }

        Pointer.Dispatch();
        Scene.RunUpdateHooks();
        Scene.Routines.RunFrame();
        Scene.DelayedCalls.RunDue();
        Scene.FlushDestroyed();
        Input.EndFrame();
        Tap?.FrameEnded();
        _inFrame = false;
        while (_betweenFrames.TryDequeue(out var action))
        {
            action();
        }
        Cost.EndUpdate();
    }
}
