using Korvane.Engine.Physics;

namespace Korvane.Game.Combat;

/// <summary>The defence line across the bottom of the field: removes and counts the enemies that reach it; the third one loses the battle.</summary>
[StaticState]
public sealed class CheckDiPass : Component, IContactHandler
{
    public const int AllowedPasses = 2;

    public static int DiPass;

    public void OnContactBegin(Contact contact)
    {
        var x = contact.OtherObject;
        // A bubble carries the contact part of a shield, its controller the rest: neither is a plane getting through.
        if (x.IsDestroyed || x.Layer != CombatScene.EnemyLayer || x.GetComponent<Bullet>() is not null
            || x.GetComponent<HuDun>() is not null || x.GetComponent<HuDunCollider>() is not null)
        {
            return;
        }
        DiPass++;
        Sound.Play(SoundKind.LineCrossed);
        if (DiPass > AllowedPasses)
        {
            Map.FinishGuanQia(Map.GuanQiaChoosed, "", false);
        }
        Platform.Scene.Destroy(x);
    }

    internal static void ResetState() => DiPass = 0;
}
