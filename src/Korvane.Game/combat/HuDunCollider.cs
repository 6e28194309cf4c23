/*
 * Trades life between the shield bubble and a non-bullet from another side that touches it, then,
 * for the player's bubble alone, records what was touched in OnUpdate.LastMingZhongDiObject.
 */
using Korvane.Engine.Physics;

namespace Korvane.Game.Combat;

/// <summary>The shield bubble's contact rule: planes that fly into it trade life with it.</summary>
public sealed class HuDunCollider : Component, ITriggerHandler
{
    public void OnTriggerBegin(Collider other)
    {
        var x = other.Owner;
        var bubble = Owner;
        if (x.Layer != bubble.Layer && x.Layer != CombatScene.NeutralLayer && x.GetComponent<Bullet>() is null
            && x.GetComponent<Inspector>() is { } target && bubble.GetComponent<Inspector>() is { } own)
        {
            // The smaller randomly scaled life is taken from both: lives 10 and 4 with draws of
            // 0.5 give 10.5 and 4.2, so each loses 4.
            var a = (1f + 0.1f * Platform.Random.Value()) * own.ShengMing[0];
            var b = (1f + 0.1f * Platform.Random.Value()) * target.ShengMing[0];
            var m = MathF.Min(a, b);
            if (m > 0f)
            {
                target.ShengMing[0] -= (int)m;
                own.ShengMing[0] -= (int)m;
            }
        }
        if (!PlayerPlane.Is(bubble.Parent?.Parent))
        {
            return;
        }
        // A touched bubble stands for the plane two levels above it.
        if (x.Name == HuDun.BubbleName)
        {
            OnUpdate.LastMingZhongDiObject = x.Parent?.Parent;
        }
        else if (x.GetComponent<Bullet>() is null)
        {
            OnUpdate.LastMingZhongDiObject = x;
        }
    }
}
