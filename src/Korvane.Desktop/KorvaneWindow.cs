using Korvane.Desktop.Audio;
using Korvane.Desktop.Input;
using Korvane.Desktop.Measuring;
using Korvane.Desktop.Rendering;
using Korvane.Desktop.Text;
using Korvane.Game;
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
    private readonly AutopilotRun? _autopilot;
    private FrameRenderer? _renderer;
    private AudioOutput? _audio;
    private KeyboardState _lastKeyboard;
    private Point _windowedSize;
    private int _framesDrawn;

    public KorvaneWindow(GameSession session, FontChoice fontChoice, InterfaceFonts fonts, HostOptions options)
    {
        _session = session;
        _fontChoice = fontChoice;
        _fonts = fonts;
        _options = options;
        _log = session.Runtime.LoggerFactory.CreateLogger("Korvane.Desktop");
        _input = new InputFeeder(session.Runtime.Input, _log);
        _clicks = options is { IsScreenshot: true, Clicks: { Count: > 0 } paths } ? new ScriptedClicks(paths, _log) : null;
        var size = options.Window ?? new WindowSize((int)session.Runtime.DesignSize.X, (int)session.Runtime.DesignSize.Y);
        _windowedSize = new Point(size.Width, size.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The frame returns to the window after the post-effects' images: it must find what it drew there.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        if (options.AutopilotLevel is { } level)
        {
            _autopilot = new AutopilotRun(session.Runtime, level, options.Seconds);
        }
    }

    /// <summary>0 when the run did what was asked; 1 when a screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.Title = KorvaneGame.Title;
        Window.AllowUserResizing = true;
        Window.TextInput += (_, e) => _input.Typed(e.Character);
        Deactivated += (_, _) => _input.LoseFocus();
        _audio = new AudioOutput(_log);
        base.Initialize();
        _input.Start(CurrentLetterbox());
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
    }

    protected override void Update(GameTime gameTime)
    {
        if (_session.SteppedClock is { } clock)
        {
            clock.AdvanceMilliseconds(HostComposition.ScreenshotFrameMilliseconds);
            _clicks?.Feed(_session.Runtime);
        }
        else if (_autopilot is null)
        {
            _input.Feed(CurrentLetterbox());
        }
        if (_session.SteppedClock is null && IsActive)
        {
            var keyboard = Keyboard.GetState();
            if (WentDown(keyboard, Keys.F11) || (WentDown(keyboard, Keys.Enter) && (keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt))))
            {
                ToggleFullScreen();
            }
            _lastKeyboard = keyboard;
        }
        _session.Runtime.RunFrame();
        _audio?.Update(_session.Runtime);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var box = CurrentLetterbox();
        _drawCost.Begin();
        _renderer!.Draw(box);
        _drawCost.End();
        base.Draw(gameTime);
        _framesDrawn++;
        if (_options.ScreenshotPath is { } path && _framesDrawn >= Math.Max(_options.Frames, _clicks?.FramesNeeded ?? 0))
        {
            LogDrawCost();
            SaveScreenshot(box, path);
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_autopilot is { } run)
        {
            run.FramePresented();
            if (run.Done)
            {
                Exit();
            }
        }
    }

    protected override void UnloadContent()
    {
        // The scene ends with the window, so the game's end-of-scene hooks (closing its connections) run.
        _session.Runtime.Scene.DestroyAll();
        _renderer?.Dispose();
        _audio?.Dispose();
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

    private bool WentDown(KeyboardState keyboard, Keys key) => keyboard.IsKeyDown(key) && !_lastKeyboard.IsKeyDown(key);

    private void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
    }
}
