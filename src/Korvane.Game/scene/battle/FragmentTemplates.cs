using static Korvane.Game.Scene.Guns;

namespace Korvane.Game.Scene;

/// <summary>The enemy templates only the fragment levels fly: "FR_1", the flame "焰火-1" that escorts the birds.</summary>
public static class FragmentTemplates
{
    /// <summary>Quicker than the turtle it stands in for, so a group arrives as one.</summary>
    public const float FlameSpeed = 1.2f;

    /// <summary>Build after the enemy templates: the flame's gun fires their orb.</summary>
    public static void Build(SceneObject models)
    {
        var orb = models.Child("DI_Ball");
        EnemyTemplates.Plane(models, "FR_1", FlameSpeed, BoomType.MiddleLarge, p =>
            p.Gun("Gun", 0, 0.5f, Fan(orb, 3f, 1.8f, 3, -15f, 15f)));
    }
}
