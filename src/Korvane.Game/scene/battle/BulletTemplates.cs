using Korvane.Engine.Physics;
using static Korvane.Game.Scene.BattleTuning;

namespace Korvane.Game.Scene;

/// <summary>The bullet and beam templates under "ObjectModels"; weapons copy them and give them their side.</summary>
public static class BulletTemplates
{
    /// <summary>The beam that every ray weapon fires; the weapon tints it with its ray colour.</summary>
    public const string Laser = "JiGuang";

    /// <summary>The fire shots both sides fire: a plasma charge, and the burst that scatters into charges when it hits.</summary>
    public const string Plasma = "MA_FR0";
    public const string FireBurst = "MA_FR1";

    /// <summary>Seconds a fire burst's fragments live.</summary>
    public const float FragmentLife = 0.9f;

    public static void Build(SceneObject models)
    {
        Shot(models, "FS_ATS0", PlayerBoltAttack, 0.07f, ZiDanKind.普通子弹);
        Shot(models, "FS_Z0", PlayerHomingAttack, 0.09f, ZiDanKind.追踪子弹, turnRate: 220f);
        Shot(models, Plasma, PlasmaAttack, 0.11f, ZiDanKind.普通子弹).WithFireLook();
        Shot(models, FireBurst, PlasmaBurstAttack, 0.18f, ZiDanKind.普通子弹).WithFireLook()
            // Its fragments' lifetime is kept by a weapon it carries; the weapon never fires itself.
            .Add("Weapon", w => w.With<Weapon>(weapon =>
            {
                weapon.BulletLiftTime = FragmentLife;
                weapon.Enabled = false;
            }));
        Shot(models, "DI_ATS0", EnemyBoltAttack, 0.07f, ZiDanKind.普通子弹).WithAllyLook();
        Shot(models, "DI_Z0", EnemyHomingAttack, 0.09f, ZiDanKind.追踪子弹, turnRate: 45f).WithAllyLook();
        Shot(models, "DI_Ball", EnemyOrbAttack, 0.14f, ZiDanKind.普通子弹).WithAllyLook();
        Beam(models);
    }

    private static SceneObject WithFireLook(this SceneObject shot) => shot.With<FireLook>(l =>
    {
        l.PlayerSprite = BattleBuilding.Picture(BattleImages.BulletSheet, shot.Name);
        l.EnemySprite = BattleBuilding.Picture(BattleImages.BulletSheet, BulletArt.EnemyFireName(shot.Name));
    });

    /// <summary>An enemy type's shot, fired by the same type flown as an ally, burns in the allies' colour.</summary>
    private static SceneObject WithAllyLook(this SceneObject shot) => shot.With<FireLook>(l =>
    {
        l.PlayerSprite = BattleBuilding.Picture(BattleImages.BulletSheet, BulletArt.AllyShotName(shot.Name));
        l.EnemySprite = BattleBuilding.Picture(BattleImages.BulletSheet, shot.Name);
    });

    private static SceneObject Shot(SceneObject models, string name, int attack, float radius, ZiDanKind kind, float turnRate = 0f) =>
        models.Add(name, b => b.Hidden()
            .Drawn(BattleImages.BulletSheet, name, BattleBuilding.BulletOrder, additive: true)
            .Body(BodyType.Kinematic)
            .Trigger(radius)
            .With<Inspector>(i =>
            {
                i.ShengMing = [1, 1];
                i.GongJi = attack;
                i.DestroyedTime = 0.12f;
            })
            .With<Bullet>(bullet =>
            {
                bullet.Kind = kind;
                bullet.MaxAngleVelocity = turnRate;
                bullet.GongJiRectify = [0.9f, 1.1f];
            }));

    /// <summary>
    /// A beam twice as long as its picture, so that, centred 8 units out along the aim, it starts at the gun,
    /// where its child "Point" (4 units back, before the stretch) flares.
    /// </summary>
    private static void Beam(SceneObject models) =>
        models.Add(Laser, b => b.Hidden().Scaled(0.5f, 2f)
            .Drawn(BattleImages.BulletSheet, BulletArt.Beam, BattleBuilding.BulletOrder, additive: true)
            .Body(BodyType.Kinematic)
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector2(0.6f, 7.6f);
                c.IsTrigger = true;
            })
            .With<Inspector>(i =>
            {
                i.ShengMing = [1, 1];
                i.GongJi = LaserAttack;
            })
            .With<Bullet>(bullet => bullet.Kind = ZiDanKind.激光束)
            .Add("Point", p => p.At(0, -4f).Scaled(2f, 0.5f)
                .Drawn(BattleImages.BulletSheet, BulletArt.BeamPoint, BattleBuilding.BulletOrder + 1, additive: true)));
}
