using Korvane.Game.Combat;
using Korvane.Game.Hangar;

namespace Korvane.Game.Core;

/// <summary>The start-up component: the battle display every frame, and the player's life recovery.</summary>
[StaticState]
public sealed class OnUpdate : Component
{
    public static SceneObject? LastMingZhongDiObject;
    public static bool CouldChangeAim = true;
    public static float ChangeAimTimeCount;
    public static HuDun? MyHuDun;
    public static SceneObject? DiHuDun;

    public List<PlaneData> P = new();

    internal static void ResetState()
    {
        LastMingZhongDiObject = null;
        CouldChangeAim = true;
        ChangeAimTimeCount = 0f;
        MyHuDun = null;
        DiHuDun = null;
    }
}
