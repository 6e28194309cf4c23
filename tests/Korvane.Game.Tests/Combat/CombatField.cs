using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Tests.Hangar;
using Korvane.Headless;

namespace Korvane.Game.Tests.Combat;

/// <summary>
/// A battle field built by hand: planes, guns, bullet, shield and explosion templates made small and plain for
/// each test, on a headless game whose frame time is held still so every step moves by a known amount.
/// </summary>
public sealed class CombatField
{
    public const float FrameTime = 0.02f;

    public CombatField(int seed = 1)
    {
        Host = new HeadlessHost(seed: seed, logging: Log.Factory());
        Hosting.AuthoredBattleContent.Remove(Host);
        Startup.StartUp.RunBare(Host);
        var eventSystem = Host.Require("EventSystem");
        eventSystem.GetComponent<FPS>()!.Enabled = false;
        FPS.FPSTime = FrameTime;
        if (eventSystem.GetComponent<OnUpdate>() is null)
        {
            eventSystem.AddComponent<OnUpdate>();
        }
        foreach (var type in Enum.GetValues<BoomType>())
        {
            Template(type + "Boom");
        }
    }

    public HeadlessHost Host { get; }

    public RecordedLog Log { get; } = new();

    public GameScene Scene => Host.Scene;

    public SceneObject Space => Host.Require("Space");

    public SceneObject Models => Host.Require("ObjectModels");

    /// <summary>Frames of <see cref="FrameTime"/> each, for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        Host.Frames(frames, FrameTime);
    }

    /// <summary>An inactive template under "ObjectModels".</summary>
    public SceneObject Template(string name, Action<SceneObject>? build = null)
    {
        var template = Scene.Create(name, Models);
        template.SetActive(false);
        template.AddComponent<SpriteRenderer>();
        build?.Invoke(template);
        return template;
    }

    public SceneObject BulletTemplate(string name = "FS_Z0", int gongJi = 20, ZiDanKind kind = ZiDanKind.普通子弹) =>
        Template(name, t =>
        {
            t.AddComponent<Bullet>().Kind = kind;
            t.AddComponent<Inspector>().GongJi = gongJi;
            t.AddComponent<PhysicsBody>().Type = BodyType.Kinematic;
            var collider = t.AddComponent<CircleCollider>();
            collider.Radius = 0.1f;
            collider.IsTrigger = true;
        });

    /// <summary>
    /// A plane under "Space" with a kinematic body and a solid collider; "MyPlane" is the player's, at the root
    /// and marked as theirs.
    /// </summary>
    public SceneObject Plane(string name, int layer, Vector2 at, int life = 100, int attack = 20)
    {
        var player = name == Korvane.Game.Scene.PlayerPlanes.MyPlaneName;
        var plane = Scene.Create(name, player ? null : Space);
        plane.Layer = layer;
        plane.Position = at;
        plane.AddComponent<SpriteRenderer>();
        var inspector = plane.AddComponent<Inspector>();
        inspector.ShengMing = [life, life];
        inspector.GongJi = attack;
        plane.AddComponent<PhysicsBody>().Type = BodyType.Kinematic;
        plane.AddComponent<CircleCollider>().Radius = 0.5f;
        if (player)
        {
            plane.AddComponent<PlayerPlane>();
        }
        return plane;
    }

    public Weapon Gun(SceneObject plane, SceneObject? bullet, Action<Weapon>? setup = null)
    {
        var gun = Scene.Create("Gun", plane);
        gun.Layer = plane.Layer;
        var weapon = new Weapon { Bullet = bullet };
        setup?.Invoke(weapon);
        return gun.AddComponent(weapon);
    }

    public SceneObject ShieldTemplate() => Template("HuDun", t =>
    {
        t.AddComponent<Inspector>();
        t.AddComponent<HuDunCollider>();
        var collider = t.AddComponent<CircleCollider>();
        collider.Radius = 1f;
        collider.IsTrigger = true;
        Scene.Create("Break", t).SetActive(false);
    });

    /// <summary>A shield controller on the plane; its bubble is raised at the next frame.</summary>
    public HuDun Shield(SceneObject plane, SceneObject template, int max, Action<HuDun>? setup = null)
    {
        var controller = Scene.Create("HuDun", plane);
        controller.Layer = plane.Layer;
        var shield = new HuDun { ModelObject = template, HuDunMaxShengMing = max };
        setup?.Invoke(shield);
        return controller.AddComponent(shield);
    }

    public List<SceneObject> InSpace(string name) => Space.Children.Where(c => c.Name == name && !c.IsDestroyed).ToList();

    public static Collider ColliderOf(SceneObject obj) => obj.GetComponent<Collider>()!;

    public static int Life(SceneObject obj) => obj.GetComponent<Inspector>()!.ShengMing[0];
}
