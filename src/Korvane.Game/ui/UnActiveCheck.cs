using Korvane.Engine.Input;
using Korvane.Game.Combat;

namespace Korvane.Game.UI;

/// <summary>
/// Keeps the inactivity index <see cref="ControlCenter.UnActive"/>: how long nobody has pressed, held or steered
/// anything, in steps that grow with the idle time. A running battle is never idle, however quietly it is flown
/// (a key held, the pointer resting on a steering button, a safe lane kept for minutes). From 300 idle seconds
/// on, each new step is told to the player.
/// </summary>
public sealed class UnActiveCheck : Component
{
    /// <summary>Idle seconds beyond which each index applies, highest first.</summary>
    private static readonly IReadOnlyList<(double Seconds, int Index)> Steps =
        [(3600, 4096), (1800, 1024), (600, 256), (300, 64), (180, 16), (90, 8), (60, 4), (45, 2), (30, 1)];

    private static readonly IReadOnlyList<Key> Keys = Enum.GetValues<Key>();

    /// <summary>The index from which a new value is announced.</summary>
    public const int AnnouncedFrom = 32;

    /// <summary>The last moment someone was playing.</summary>
    public TimeSpan L;

    /// <summary>The last index announced to the player.</summary>
    public int LastActiveNum;

    /// <summary>The index for <paramref name="idleSeconds"/> seconds without a press.</summary>
    public static int IndexFor(double idleSeconds)
    {
        // Indexed: asked every frame, and enumerating the read-only list would box its enumerator.
        for (var i = 0; i < Steps.Count; i++)
        {
            if (idleSeconds > Steps[i].Seconds)
            {
                return Steps[i].Index;
            }
        }
        return 0;
    }

    protected override void Start() => L = Platform.Clock.Elapsed;

    protected override void Update()
    {
        var now = Platform.Clock.Elapsed;
        if (Pressed(Platform.Input) || Engaged(Platform.Input))
        {
            L = now;
        }
        ControlCenter.UnActive = IndexFor((now - L).TotalSeconds);
        if (ControlCenter.UnActive != LastActiveNum && ControlCenter.UnActive >= AnnouncedFrom)
        {
            ShowMessage.Message("不活跃指数：" + ControlCenter.UnActive);
            LastActiveNum = ControlCenter.UnActive;
        }
    }

    /// <summary>Playing without pressing anything new: a fight running, a key or the pointer held, steering.</summary>
    private static bool Engaged(InputState input) =>
        (Map.IsZhanDou && !BattlePause.IsPaused)
        || input.AnyKeyHeld || input.PointerHeld || input.Stick.Length() >= Move.StickDeadZone
        || Move.LeftButtonDown || Move.RightButtonDown;

    private static bool Pressed(InputState input)
    {
        if (input.PointerPressedThisFrame)
        {
            return true;
        }
        for (var i = 0; i < Keys.Count; i++)
        {
            if (input.WentDown(Keys[i]))
            {
                return true;
            }
        }
        return false;
    }
}
