using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;
using Korvane.Game.Research;

namespace Korvane.Game.Core;

/// <summary>
/// The start-up component: it runs the <see cref="StartUpSequence"/> when the scene is loaded, the battle display
/// every frame (<see cref="PlayerMaxLife"/>, <see cref="HealthBars"/>, <see cref="InterfaceScale"/>), and the
/// player's life recovery for the whole run. It holds which enemy the bars show and the <see cref="AimLock"/> on it.
/// </summary>
[StaticState]
public sealed class OnUpdate : Component
{
    public static SceneObject? LastMingZhongDiObject;
    public static bool CouldChangeAim = true;
    public static float ChangeAimTimeCount;
    public static HuDun? MyHuDun;
    public static SceneObject? DiHuDun;

    public List<PlaneData> P = new();

    /// <summary>The welcome task started at start-up; it ends once its two notices are queued.</summary>
    public Routine? WelcomeTask { get; private set; }

    protected override void Start() => WelcomeTask = StartUpSequence.Run(this);

    protected override void Update()
    {
        SaveHealthNotice.Watch();
        P = PlanesMessage.Planes;
        if (PlayerHolder() is { } player)
        {
            PlayerMaxLife.Apply(player);
            HealthBars.ShowPlayer(player);
        }
        HealthBars.ShowEnemy();
        InterfaceScale.Apply(Runtime.DesignSize);
    }

    /// <summary>Out of battle the plane refills, a fiftieth of its maximum every 0.1 s.</summary>
    public IEnumerator MyPlaneRecover()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            if (!Map.IsZhanDou && PlayerHolder() is { } player && player.ShengMing[0] < player.ShengMing[1])
            {
                player.ShengMing[0] += player.ShengMing[1] / 50;
                player.IsDestroyed = false;
            }
        }
    }

    /// <summary>In battle or not, the "ShengMingHuiFu" research adds its grade every 2 s.</summary>
    public IEnumerator MyPlaneRecover2()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            if (PlayerHolder() is { } player && player.ShengMing[0] < player.ShengMing[1])
            {
                player.ShengMing[0] += KeJiFun.GetKeJiKeyGrade("ShengMingHuiFu");
            }
        }
    }

    /// <inheritdoc cref="AimLock.Timer"/>
    public static IEnumerator ResetCouldChangeAim() => AimLock.Timer();

    private static Inspector? PlayerHolder() => Fade.StringToSceneObject(PlayerPlanes.MyPlaneName)?.GetComponent<Inspector>();

    internal static void ResetState()
    {
        LastMingZhongDiObject = null;
        CouldChangeAim = true;
        ChangeAimTimeCount = 0f;
        MyHuDun = null;
        DiHuDun = null;
    }
}
