using Korvane.Game.Combat;

namespace Korvane.Game.Core;

/// <summary>The life and shield bars of the player's plane and of the enemy last hit, closing on their targets.</summary>
public static class HealthBars
{
    public const string JiShengMingPath = InspectorMessageScreen.PlayerBarPath;
    public const string DiShengMingPath = InspectorMessageScreen.EnemyBarPath;

    /// <summary>How fast a bar closes on its target, per second of frame time.</summary>
    public const float BarSpeed = 7.5f;

    /// <summary>One frame of a bar closing on its target; a long frame lands on it, never past it.</summary>
    public static float Approach(float size, float target, float frameTime) =>
        size + (target - size) * Math.Clamp(frameTime * BarSpeed, 0f, 1f);

    /// <summary>Where a shield bar heads: the share of life left, 0 with no shield or a shield that is down.</summary>
    public static float HuDunShare(HuDun? shield) =>
        shield is { IsHuDunExist: true } ? shield.HuDunShengMingNow / (shield.HuDunMaxShengMing + 0.0001f) : 0f;

    public static void ShowPlayer(Inspector player)
    {
        if (Fade.StringToSceneObject(JiShengMingPath) is { } bar)
        {
            ShowBars(bar, player, "JiHuDun", OnUpdate.MyHuDun);
        }
    }

    /// <summary>The bars of <see cref="OnUpdate.LastMingZhongDiObject"/>; the panel hides while there is no such enemy.</summary>
    public static void ShowEnemy()
    {
        var panel = Fade.StringToSceneObject(DiShengMingPath);
        if (panel is null)
        {
            return;
        }
        var enemy = OnUpdate.LastMingZhongDiObject;
        if (enemy is null || enemy.IsDestroyed || enemy.GetComponent<Bullet>() is not null || enemy.GetComponent<Inspector>() is not { } holder)
        {
            panel.SetActive(false);
            return;
        }
        panel.SetActive(true);
        var shield = OnUpdate.DiHuDun is { IsDestroyed: false } carrier ? carrier.GetComponent<HuDun>() : null;
        ShowBars(panel, holder, "DiHuDun", shield);
    }

    private static void ShowBars(SceneObject bar, Inspector holder, string shieldBarName, HuDun? shield)
    {
        if (bar.Child("Text")?.GetComponent<Label>() is { } label)
        {
            // A killing blow takes life below 0; the bar's text stops at 0 as the bar does.
            Span<char> text = stackalloc char[32];
            if (text.TryWrite($"{Math.Max(0, holder.ShengMing[0])} / {holder.ShengMing[1]}", out var length))
            {
                label.SetText(text[..length]);
            }
        }
        var life = holder.ShengMing[1] > 0 ? (float)holder.ShengMing[0] / holder.ShengMing[1] : 0f;
        MoveBar(bar.GetComponent<Image>(), life);
        MoveBar(bar.Child(shieldBarName)?.GetComponent<Image>(), HuDunShare(shield));
    }

    private static void MoveBar(Image? bar, float target)
    {
        if (bar is not null)
        {
            bar.FillAmount = Approach(bar.FillAmount, Math.Clamp(target, 0f, 1f), FPS.FPSTime);
        }
    }
}
