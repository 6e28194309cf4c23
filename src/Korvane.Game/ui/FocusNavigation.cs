using Korvane.Engine.Input;

namespace Korvane.Game.UI;

/// <summary>
/// Walks the interface with the keyboard or a gamepad. The controls that can take the focus are the buttons,
/// toggles, sliders and menu buttons of the open screen drawn on top (of the whole canvas when none is open) that
/// take input now, so every screen is walkable as it is built. The arrow keys, the d-pad and the left stick move
/// the focus to the nearest control that way (Tab and Shift+Tab in scene order); left and right move a focused
/// slider; Enter, Space or the pad's A press the focused control as a click would; the pad's B goes back as Esc
/// does. The focus shows as a ring once a key has moved it and hides when the mouse moves (a switch to or from full
/// screen, which moves the pointer over the canvas, is no move). In a running battle
/// the arrows steer, and in a text field they move its caret, so the focus rests.
/// </summary>
public sealed class FocusNavigation : Component
{
    public const string RingPath = "Canvas/FocusRing";

    /// <summary>How far the ring stands off the control it surrounds.</summary>
    public const float RingMargin = 5f;

    private const float StickPush = 0.5f;

    private readonly List<SceneObject> _candidates = new();
    private SceneObject? _focused;
    private SceneObject? _ring;
    private bool _walking;
    private Vector2 _pointerAt;
    private bool _stickLeaning;
    private bool _fullScreen;
    private double _windowChangedAt = double.NegativeInfinity;

    /// <summary>
    /// How long after a switch to or from full screen the pointer's canvas position may still jump with the
    /// window's new size (a window manager can take a few frames) without the mouse having moved.
    /// </summary>
    public const double WindowSettleSeconds = 0.5;

    /// <summary>The control that has the focus while the ring shows; none otherwise.</summary>
    public SceneObject? Focused => _focused;

    protected override void Update()
    {
        var input = Platform.Input;
        var now = Platform.Runtime.Time.RealSeconds;
        if (Platform.Runtime.FullScreen != _fullScreen)
        {
            _fullScreen = Platform.Runtime.FullScreen;
            _windowChangedAt = now;
        }
        if (now - _windowChangedAt < WindowSettleSeconds)
        {
            // The same spot of the screen maps to another canvas point once the window is resized: not a move.
            _pointerAt = input.PointerPosition;
        }
        if (input.PointerPosition != _pointerAt || input.PointerPressedThisFrame || (Map.IsZhanDou && !BattlePause.IsPaused))
        {
            _pointerAt = input.PointerPosition;
            _focused = null;
            _walking = false;
        }
        else
        {
            Navigate(input);
        }
        if (_walking && (_focused is not { ActiveInHierarchy: true } focused || !IsWalkable(focused)))
        {
            // The screen the focus was on went away: the walk goes on on the one that came.
            Collect();
            _focused = FirstOf(_candidates);
        }
        PlaceRing();
    }

    private void Navigate(InputState input)
    {
        if (input.WentDown(Key.GamepadB))
        {
            EscapeClose.CloseTop();
            return;
        }
        var direction = Direction(input);
        var press = input.WentDown(Key.Enter) || input.WentDown(Key.Space) || input.WentDown(Key.GamepadA);
        var tab = input.WentDown(Key.Tab);
        if ((direction == Vector2.Zero && !press && !tab) || Typing())
        {
            return;
        }
        _walking = true;
        Collect();
        if (_candidates.Count == 0)
        {
            _focused = null;
            return;
        }
        if (_focused is null || !_candidates.Contains(_focused))
        {
            // The first key only shows where the focus is.
            _focused = FirstOf(_candidates);
            return;
        }
        if (press)
        {
            Press(_focused);
        }
        else if (tab)
        {
            var back = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            var index = _candidates.IndexOf(_focused) + (back ? -1 : 1);
            _focused = _candidates[(index + _candidates.Count) % _candidates.Count];
        }
        else if (direction.Y == 0f && _focused.GetComponent<Slider>() is { IsInteractable: true } slider)
        {
            Step(slider, direction.X);
        }
        else
        {
            _focused = Nearest(_focused, direction) ?? _focused;
        }
    }

    /// <summary>Keys typed into a text field are the field's: arrows move its caret, Enter ends it.</summary>
    private static bool Typing() =>
        Fade.StringToSceneObject(SceneRoots.Canvas)?.Descendants().Any(o => o.GetComponent<InputField>() is { IsFocused: true }) ?? false;

    /// <summary>The control at the top left.</summary>
    private static SceneObject? FirstOf(List<SceneObject> candidates) =>
        candidates.OrderByDescending(c => Centre(c).Y).ThenBy(c => Centre(c).X).FirstOrDefault();

    /// <summary>One step of the arrows, the d-pad or a fresh lean of the stick; zero when none.</summary>
    private Vector2 Direction(InputState input)
    {
        var stick = input.Stick;
        var leaning = stick.Length() >= StickPush;
        var stickDirection = leaning && !_stickLeaning
            ? (MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y)))
            : Vector2.Zero;
        _stickLeaning = leaning;
        if (input.WentDown(Key.Up) || input.WentDown(Key.GamepadUp))
        {
            return Vector2.UnitY;
        }
        if (input.WentDown(Key.Down) || input.WentDown(Key.GamepadDown))
        {
            return -Vector2.UnitY;
        }
        if (input.WentDown(Key.Left) || input.WentDown(Key.GamepadLeft))
        {
            return -Vector2.UnitX;
        }
        if (input.WentDown(Key.Right) || input.WentDown(Key.GamepadRight))
        {
            return Vector2.UnitX;
        }
        return stickDirection;
    }

    /// <summary>The walkable controls of the open screen on top, in scene order.</summary>
    private void Collect()
    {
        _candidates.Clear();
        var scope = EscapeClose.TopScreen() ?? Fade.StringToSceneObject(SceneRoots.Canvas);
        if (scope is null)
        {
            return;
        }
        foreach (var obj in scope.Descendants())
        {
            if (IsWalkable(obj))
            {
                _candidates.Add(obj);
            }
        }
    }

    private static bool IsWalkable(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<RectTransform>() is null || IsSteering(obj))
        {
            return false;
        }
        var pressable = obj.GetComponent<Button>() is { IsInteractable: true } || obj.GetComponent<Toggle>() is { IsInteractable: true }
            || obj.GetComponent<Slider>() is { IsInteractable: true } || obj.GetComponent<ClickUI>() is { IsActiveAndEnabled: true };
        if (!pressable)
        {
            return false;
        }
        var state = InterfaceState.Of(obj);
        return state is { BlocksInput: true, Interactable: true } && state.Alpha > 0.5f
            && (state.Clip is not { } clip || clip.Contains(Centre(obj)));
    }

    /// <summary>The on-screen steering buttons answer to a touch sliding onto them, not to a press.</summary>
    private static bool IsSteering(SceneObject obj) =>
        Fade.StringToSceneObject(BattleStarter.ControlButtonsPath) is { } steering && obj.IsDescendantOf(steering);

    /// <summary>The control nearest along <paramref name="direction"/>, straying sideways costing twice as much.</summary>
    private SceneObject? Nearest(SceneObject from, Vector2 direction)
    {
        var origin = Centre(from);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var offset = Centre(candidate) - origin;
            var along = Vector2.Dot(offset, direction);
            if (candidate == from || along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Presses a control as a click on it would: the menu's release, then the control's own response.</summary>
    private static void Press(SceneObject control)
    {
        if (control.GetComponent<ClickUI>() is { IsActiveAndEnabled: true })
        {
            ClickUI.Release(control);
        }
        control.GetComponent<Button>()?.Click();
        if (control.GetComponent<Toggle>() is { IsInteractable: true } toggle)
        {
            toggle.IsOn = !toggle.IsOn;
        }
    }

    /// <summary>A tenth of the slider's range a step, or one for a slider of whole numbers.</summary>
    private static void Step(Slider slider, float sign)
    {
        var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value = Math.Clamp(slider.Value + sign * step, slider.MinValue, slider.MaxValue);
    }

    private static Vector2 Centre(SceneObject obj) => obj.GetComponent<RectTransform>()!.CanvasRect.Centre;

    /// <summary>Puts the ring around the focused control, in the canvas's own layout units; hides it without focus.</summary>
    private void PlaceRing()
    {
        // Found once: looking a path up every frame would allocate every frame.
        _ring = _ring is { IsGone: false } ? _ring : Fade.StringToSceneObject(RingPath);
        if (_ring is not { } ring || ring.GetComponent<RectTransform>() is not { } ringRect)
        {
            return;
        }
        if (_focused is not { IsDestroyed: false } focused || !focused.ActiveInHierarchy
            || ring.Parent?.GetComponent<RectTransform>() is not { } parent)
        {
            _focused = null;
            ring.SetActive(false);
            return;
        }
        ring.SetActive(true);
        var target = focused.GetComponent<RectTransform>()!.CanvasRect;
        var layout = parent.LayoutRect;
        var shown = parent.CanvasRect;
        var scale = new Vector2(shown.Size.X / layout.Size.X, shown.Size.Y / layout.Size.Y);
        var min = (target.Min - shown.Min) / scale;
        ringRect.Position = min - new Vector2(RingMargin);
        ringRect.Size = target.Size / scale + new Vector2(2 * RingMargin);
        if (ring.GetComponent<Image>() is { } image)
        {
            var pulse = 0.75f + 0.25f * MathF.Sin((float)Platform.Runtime.Time.RealSeconds * 5f);
            image.BorderColor = Palette.Accent.WithAlpha(pulse);
        }
    }
}
