using Korvane.Engine.Input;

namespace Korvane.Game.Battle;

/// <summary>
/// Pauses a battle: P, the gamepad's Start, Esc with no panel open (through <see cref="EscapeClose"/>) and the
/// window losing the focus. Game time stops and the battle field and the player's plane are frozen where they
/// are; the interface, fades and notices go on in real time. Leaving, once confirmed, is a defeat through the
/// battle's normal finish.
/// </summary>
[StaticState]
public sealed class BattlePause : Component
{
    public const string PausePath = PauseScreen.Path;
    public const string AffirmPath = PauseScreen.AffirmPath;
    public const float FadeSeconds = 0.2f;

    public static bool IsPaused;

    protected override void Update()
    {
        var input = Platform.Input;
        if (IsPaused)
        {
            if (input.WentDown(Key.P) || input.WentDown(Key.GamepadStart))
            {
                Resume();
            }
        }
        else if (input.FocusLostThisFrame || input.WentDown(Key.P) || input.WentDown(Key.GamepadStart))
        {
            Pause();
        }
    }

    /// <summary>Pauses the battle running now; out of battle it does nothing.</summary>
    public static void Pause()
    {
        if (IsPaused || !Map.IsZhanDou)
        {
            return;
        }
        IsPaused = true;
        Hold(true);
        Fade.NewFade(PausePath, 0f, 1f, FadeSeconds, false, true);
        ClickUI.SetInput(PausePath, true);
    }

    public static void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        Hold(false);
        HideAffirm();
        if (Fade.StringToSceneObject(PausePath) is { ActiveSelf: true })
        {
            Fade.NewFade(PausePath, 1f, 0f, FadeSeconds, false, true);
        }
        ClickUI.SetInput(PausePath, false);
    }

    /// <summary>The "Leave" button: asks first, since leaving loses the battle.</summary>
    public static void AskToLeave()
    {
        Fade.NewFade(AffirmPath, 0f, 1f, FadeSeconds, false, true);
        ClickUI.SetInput(AffirmPath, true);
    }

    /// <summary>"No" on the confirmation: back to the pause panel.</summary>
    public static void StayInBattle() => HideAffirm();

    /// <summary>"Yes" on the confirmation: the battle ends as a defeat, as if the defence line had fallen.</summary>
    public static void Leave()
    {
        if (!IsPaused)
        {
            return;
        }
        Resume();
        if (Map.IsZhanDou)
        {
            Map.FinishGuanQia(Map.GuanQiaChoosed, "", false);
        }
    }

    /// <summary>Stops or restarts game time and the battle objects.</summary>
    private static void Hold(bool held)
    {
        Platform.Runtime.Time.TimeScale = held ? 0f : 1f;
        foreach (var root in new[] { SceneRoots.Space, PlayerPlanes.MyPlaneName })
        {
            if (Fade.StringToSceneObject(root) is { } obj)
            {
                obj.Frozen = held;
            }
        }
    }

    private static void HideAffirm()
    {
        if (Fade.StringToSceneObject(AffirmPath) is { ActiveSelf: true })
        {
            Fade.NewFade(AffirmPath, 1f, 0f, FadeSeconds, false, true);
        }
        ClickUI.SetInput(AffirmPath, false);
    }

    internal static void ResetState() => IsPaused = false;
}
