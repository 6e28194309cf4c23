using Korvane.Desktop.Audio;
using Korvane.Desktop.Input;
using Korvane.Desktop.Measuring;
using Korvane.Desktop.Rendering;
using Korvane.Desktop.Replays;
using Korvane.Desktop.Text;
using Korvane.Game;
using Korvane.Game.Replays;
using Korvane.Game.UI;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Desktop;

/// <summary>
/// The game's window: each update feeds input and runs one engine frame, each draw draws the scene. The game
/// caps its own frame rate by sleeping, so the window neither fixes its time step nor waits for the display.
/// </summary>
internal sealed class KorvaneWindow : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameSession _session;
    private readonly FontChoice _fontChoice;
    private readonly InterfaceFonts _fonts;
    private readonly HostOptions _options;
    private readonly InputFeeder _input;
    private readonly ILogger _log;
    private readonly DrawCost _drawCost = new();
    private readonly ScriptedClicks? _clicks;
    private readonly StartupTrace _trace;
    private readonly BattleReplay? _replayToWatch;
    private AutopilotRun? _autopilot;
    private ReplayWatch? _replay;
    private string _title = KorvaneGame.Title;
    private FrameRenderer? _renderer;
    private AudioOutput? _audio;
    private Task<AudioOutput>? _audioOpening;
    private Task? _iconReady;
    private long _phaseFrom = StartupTrace.Now;
    private readonly WindowPlacement? _stored;
    private Point _windowedSize;
    private Point _windowedPosition;
    private bool _fullScreen;
    private int _framesDrawn;
    private bool _screenshotAsked;

    // Before the base constructor, which opens the window and with it the GL library.
    static KorvaneWindow() => SoftwareRasteriserThreads.ChooseUnlessSet();

    /// <param name="session">The runtime, its game still being built: the window waits for it only before its first update.</param>
    public KorvaneWindow(GameSession session, FontChoice fontChoice, InterfaceFonts fonts, HostOptions options, StartupTrace trace, BattleReplay? replay = null)
    {
        _trace = trace;
        _trace.Ran("window and SDL", _phaseFrom);
        _session = session;
        _fontChoice = fontChoice;
        _fonts = fonts;
        _options = options;
        _log = session.Runtime.LoggerFactory.CreateLogger("Korvane.Desktop");
        _input = new InputFeeder(session.Runtime.Input, _log);
        _clicks = options is { IsScreenshot: true, Clicks: { Count: > 0 } paths } ? new ScriptedClicks(paths, _log) : null;
        // A screenshot run is the same on every machine: it neither reads nor leaves a window placement.
        _stored = options.IsScreenshot ? null : WindowPlacement.Read(session.Runtime.Preferences, _log);
        session.Runtime.FullScreen = _stored?.FullScreen ?? false;
        var size = options.Window
            ?? (_stored is { Width: { } width, Height: { } height } ? new WindowSize(width, height) : (WindowSize?)null)
            ?? new WindowSize((int)session.Runtime.DesignSize.X, (int)session.Runtime.DesignSize.Y);
        _windowedSize = new Point(size.Width, size.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Everything is drawn in order with blending, never depth-tested: a depth buffer the size of the window
            // would only take memory.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // The frame returns to the window after the post-effects' images: it must find what it drew there.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        if (session.Runtime.FullScreen)
        {
            // Sized before the device exists; the window is made borderless and put in place once it exists.
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        _replayToWatch = replay;
        _phaseFrom = StartupTrace.Now;
    }

    /// <summary>0 when the run did what was asked; 1 when a screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        _trace.Ran("GL device", _phaseFrom);
        _phaseFrom = StartupTrace.Now;
        Window.Title = KorvaneGame.Title;
        Window.AllowUserResizing = true;
        Window.TextInput += (_, e) => _input.Typed(e.Character);
        Deactivated += (_, _) => _input.LoseFocus();
        base.Initialize();
        if (_stored is { X: { } x, Y: { } y })
        {
            // A place kept from another screen (or a smaller one, or a window now larger) may lie off every
            // display: the window is moved onto the one that shows most of it.
            var (shownX, shownY) = WindowPlacement.OnDisplays(x, y, _windowedSize.X, _windowedSize.Y, WindowPlacement.Displays(_log));
            Window.Position = new Point(shownX, shownY);
        }
        _windowedPosition = Window.Position;
        if (_session.Runtime.FullScreen)
        {
            GoFullScreen();
            _graphics.ApplyChanges();
            Window.Position = _fullScreenPosition;
        }
        _input.Start(CurrentLetterbox());
        _phaseFrom = StartupTrace.Now;
    }

    protected override void LoadContent()
    {
        // The window opens at a default size and is resized to ours; a software renderer learns the new size only
        // at a swap. One empty swap now makes the first frame shown the full frame, not its corner.
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
        _renderer = new FrameRenderer(GraphicsDevice, _session.Runtime, _fonts);
        _log.LogInformation("Drawing with {Renderer}; text in {Font}, symbols in {Symbols}", GraphicsAdapter.DefaultAdapter.Description,
            _fontChoice.ChineseSource, _fontChoice.SymbolsSource ?? "no symbol font");
        _trace.Ran("empty swap and renderer", _phaseFrom);
        _phaseFrom = StartupTrace.Now;
        _session.Built.GetAwaiter().GetResult();
        _trace.Ran("waiting for the game", _phaseFrom);
        if (_options.AutopilotLevel is { } level)
        {
            _autopilot = new AutopilotRun(_session.Runtime, level, _options.Seconds);
        }
        if (_replayToWatch is { } replay)
        {
            _replay = new ReplayWatch(_session.Runtime, replay, _log);
        }
        _phaseFrom = StartupTrace.Now;
    }

    protected override void Update(GameTime gameTime)
    {
        // The loop's first update is not drawn: its held sleep comes before the stepped clock's frame time.
        _session.Runtime.SleepHeld();
        if (_session.SteppedClock is { } clock)
        {
            clock.AdvanceMilliseconds(HostComposition.ScreenshotFrameMilliseconds);
            _clicks?.Feed(_session.Runtime);
        }
        else if (_autopilot is null && _replay is null)
        {
            _input.Feed(CurrentLetterbox(), IsActive);
        }
        if (_input.Took(HostShortcut.FullScreen))
        {
            _session.Runtime.FullScreen = !_fullScreen;
        }
        FollowFullScreen();
        _screenshotAsked |= _input.Took(HostShortcut.Screenshot);
        var frames = _replay?.FramesNow(_session.Runtime) ?? 1;
        for (var i = 0; i < frames; i++)
        {
            _session.Runtime.RunFrame();
        }
        ShowReplayStatus();
        if (_audio is null && _audioOpening is { IsCompleted: true } opening)
        {
            _audio = opening.Result;
        }
        _audio?.Update(_session.Runtime);
        ShowIconWhenReady();
        base.Update(gameTime);
    }

    /// <summary>After the first frame, which does not need them: the sound device, opened on the thread pool.</summary>
    private void AfterFirstFrame()
    {
        _session.StartClock?.FirstFrameShown();
        _trace.FirstFrameShown(_log);
        _audioOpening = Task.Run(() => new AudioOutput(_log));
        _iconReady = KorvaneGame.IconReady(_session.Runtime);
    }

    /// <summary>The game's icon, once the sheet it is cut from is made (a first run paints it after the first frame).</summary>
    private void ShowIconWhenReady()
    {
        if (_iconReady is { IsCompleted: true })
        {
            _iconReady = null;
            WindowIcon.Set(Window.Handle, KorvaneGame.Icon(_session.Runtime), _log);
        }
    }

    private void ShowReplayStatus()
    {
        if (_replay?.Refusal is { } refusal && ExitCode == 0)
        {
            Console.Error.WriteLine($"korvane: {Replays.ReplayCommands.ReplayOption}: replay refused: {refusal}");
            ExitCode = HostCommandLine.BadValue;
            Exit();
            return;
        }
        _replay?.ShowStatus();
        if (_replay is { } watch && KorvaneGame.Title + " — " + watch.Status is var title && title != _title)
        {
            _title = title;
            Window.Title = title;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_framesDrawn == 0)
        {
            _trace.Ran("updates before the first frame", _phaseFrom);
            _phaseFrom = StartupTrace.Now;
        }
        var box = CurrentLetterbox();
        _drawCost.Begin();
        _renderer!.Draw(box);
        _session.Runtime.Cost.RecordDraw(_drawCost.End());
        base.Draw(gameTime);
        _framesDrawn++;
        if (_screenshotAsked)
        {
            _screenshotAsked = false;
            SavePlayerScreenshot(box);
        }
        if (_options.ScreenshotPath is { } path && _framesDrawn >= Math.Max(_options.Frames, _clicks?.FramesNeeded ?? 0))
        {
            LogDrawCost();
            SaveScreenshot(box, path);
            Exit();
        }
    }

    /// <summary>
    /// Every frame is shown at once, and what is left of the frame cap's sleep, held while the frame was drawn, is
    /// slept after: the drawing, the software rasteriser's work and the swap all fall within the sleep.
    /// </summary>
    protected override void EndDraw()
    {
        var first = _framesDrawn == 1 && _audioOpening is null;
        if (first)
        {
            _trace.Ran("first frame drawn", _phaseFrom);
            _phaseFrom = StartupTrace.Now;
        }
        base.EndDraw();
        if (first)
        {
            _trace.Ran("first frame shown", _phaseFrom);
            AfterFirstFrame();
        }
        FrameShown();
        _session.Runtime.SleepHeld();
    }

    private void FrameShown()
    {
        if (_autopilot is { } run)
        {
            run.FramePresented();
            if (run.Done)
            {
                LogDrawCost();
                Exit();
            }
        }
    }

    protected override void UnloadContent()
    {
        // The scene ends with the window, so the game's end-of-scene hooks (closing its connections) run.
        _session.Runtime.Scene.DestroyAll();
        _renderer?.Dispose();
        (_audio ?? _audioOpening?.Result)?.Dispose();
        _input.Dispose();
        base.UnloadContent();
    }

    private void SaveScreenshot(Letterbox box, string path)
    {
        try
        {
            _renderer!.SaveScreenshot(box, path);
            _log.LogInformation("Saved {Width}x{Height} screenshot after {Frames} frames to {Path}", box.WindowWidth, box.WindowHeight, _framesDrawn, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Cannot save the screenshot to {Path}: {Reason}", path, e.Message);
            ExitCode = 1;
        }
    }

    /// <summary>F12: a PNG in the data folder's screenshot folder, and a notice saying where.</summary>
    private void SavePlayerScreenshot(Letterbox box)
    {
        var path = Path.Combine(_session.Data.Path, "screenshots", $"Korvane-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            _renderer!.SaveScreenshot(box, path);
            _log.LogInformation("Saved a screenshot to {Path}", path);
            ShowMessage.Message($"截图已保存：{path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Cannot save the screenshot to {Path}: {Reason}", path, e.Message);
            ShowMessage.Message("截图保存失败");
        }
    }

    private void LogDrawCost()
    {
        if (_drawCost.Summary() is { } cost)
        {
            _log.LogInformation("Drawing took {Median:0.00} ms a frame (median; slowest {Slowest:0.00} ms) and allocated {Bytes} bytes a frame over {Frames} frames",
                cost.MedianMilliseconds, cost.SlowestMilliseconds, cost.BytesPerFrame, cost.Frames);
        }
    }

    /// <summary>The back buffer as it is now: a resize made in code raises no event, so it is read every frame.</summary>
    private Letterbox CurrentLetterbox()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight, _session.Runtime.DesignSize);
    }

    /// <summary>
    /// Switches to the full screen or back when the game asks (F11, Alt+Enter or the settings row); while windowed
    /// it keeps note of the window's size and place, which are stored with the mode.
    /// </summary>
    private void FollowFullScreen()
    {
        if (_options.IsScreenshot)
        {
            return;
        }
        var wanted = _session.Runtime.FullScreen;
        if (wanted == _fullScreen)
        {
            if (!wanted)
            {
                _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
                _windowedPosition = Window.Position;
            }
            return;
        }
        if (wanted)
        {
            GoFullScreen();
        }
        else
        {
            _fullScreen = false;
            Window.IsBorderless = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.ApplyChanges();
        Window.Position = wanted ? _fullScreenPosition : _windowedPosition;
        StorePlacement();
    }

    private Point _fullScreenPosition;

    /// <summary>
    /// Full screen as a borderless window laid over the whole display the window is on, at that display's size.
    /// A window manager's full-screen state is not asked for: without one (a bare X server, a virtual screen) that
    /// state never comes, the window keeps its windowed size and a frame made for the display is cut off at its
    /// edge; a window placed and sized by the program itself needs no manager.
    /// </summary>
    private void GoFullScreen()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var displays = WindowPlacement.Displays(_log);
        var at = Window.Position;
        var display = displays.Count == 0
            ? new DisplayArea(0, 0, mode.Width, mode.Height)
            : displays.FirstOrDefault(d => at.X >= d.X && at.X < d.X + d.Width && at.Y >= d.Y && at.Y < d.Y + d.Height, displays[0]);
        _fullScreen = true;
        _fullScreenPosition = new Point(display.X, display.Y);
        Window.IsBorderless = true;
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
    }

    private void StorePlacement() =>
        new WindowPlacement(_windowedSize.X, _windowedSize.Y, _windowedPosition.X, _windowedPosition.Y, _fullScreen)
            .Write(_session.Runtime.Preferences);

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_options.IsScreenshot)
        {
            StorePlacement();
        }
        base.OnExiting(sender, args);
    }
}
