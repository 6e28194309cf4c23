using System.Collections;
using System.Globalization;
using Korvane.Engine.Physics;
using Korvane.Engine.Routines;
using Korvane.Game.Research;

namespace Korvane.Game.Combat;

/// <summary>
/// A gun on a plane: fires volleys of copies of its bullet template from a repeating routine. Every gun of the
/// game registers its id in <see cref="AllLauncher"/> and holds fire while its id is in <see cref="StopedLauncher"/>.
/// </summary>
[StaticState]
public sealed class Weapon : Component
{
    public const string MyPlaneBulletMessage = "MyPlaneBullet";
    public const float RayLifeTime = 0.7f;
    public const float RayConeHalfAngle = 60f;
    public static readonly Vector2 RaySpriteSize = new(1f, 8.1f);
    public static readonly Vector2 RayColliderSize = new(0.6f, 7.6f);

    public static bool StartOnLoad;
    public static List<string> AllLauncher = new();
    public static List<string> StopedLauncher = new();

    public string thisID = "";
    public RouteKind RouteKind = RouteKind.Line;
    public SceneObject? Bullet;
    public float IntervalTime = 1f;
    public float BulletLiftTime = 7.5f;
    public float BulletRotationRectify;
    public bool IgnoreParentRotation;
    public Vector3 BulletPositionRectify;
    public float BulletVelocity = 2f;
    public float BasicRoadRotation;
    public float AngleOffset;
    public float BulletNum = 1f;
    public float BulletDuringTime;
    public float WuQiSettingGongJiAdd;
    public float WuQiSettingGongJiPinLv = 1f;
    public SceneObject? Aim;
    public Vector2 FanRadius;
    public Vector2 Direction = new(1, 0);
    public Rgba RayColor = Rgba.White;
    public bool RandomAimPerAttack;
    public float RaySize = 1f;

    /// <summary>Lets every gun fire: a battle's waves begin.</summary>
    public static void StartAll()
    {
        StopedLauncher = new();
        StartOnLoad = true;
    }

    /// <summary>
    /// Holds every gun, and every gun that registers later: the stopped list becomes a copy of the list of all.
    /// A copy, not the list itself, or each gun registering later would be listed twice among all.
    /// </summary>
    public static void StopAll()
    {
        StopedLauncher = new List<string>(AllLauncher);
        StartOnLoad = false;
    }

    private bool FiresForMyPlane => PlayerPlane.Is(Owner.Parent);

    protected override void Start() => StartRoutine(Firing());

    protected override void OnDestroy()
    {
        AllLauncher.Remove(thisID);
        StopedLauncher.Remove(thisID);
    }

    private IEnumerator Firing()
    {
        thisID = Platform.Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture)
            + ((int)(100f * Platform.Random.Value())).ToString(CultureInfo.InvariantCulture)
            + AllLauncher.Count.ToString(CultureInfo.InvariantCulture);
        AllLauncher.Add(thisID);
        if (!StartOnLoad)
        {
            StopedLauncher.Add(thisID);
        }
        yield return Wait.Seconds(0.001f);
        while (true)
        {
            while (StopedLauncher.Contains(thisID))
            {
                yield return Wait.NextPhysicsStep;
            }
            if (!AllLauncher.Contains(thisID))
            {
                yield break;
            }
            yield return Wait.Seconds(Interval());
            PlayShot();
            yield return RouteKind switch
            {
                RouteKind.Fan => Volley(FanAngle, 1.2f),
                RouteKind.Ray => RayVolley(),
                _ => Volley(_ => LineAngle(), 1.35f),
            };
            yield return Wait.Seconds(0.001f);
        }
    }

    /// <summary>Seconds between volleys: the rate factor and, on the player's plane, the research of the firing rate.</summary>
    public float Interval()
    {
        var i = IntervalTime / WuQiSettingGongJiPinLv;
        if (FiresForMyPlane)
        {
            i /= 1f + 0.03f * KeJiFun.GetKeJiKeyGrade("GongJiDuringTime");
        }
        return i;
    }

    private float LineAngle()
    {
        var h = Angles.Mod360(Owner.LocalRotation);
        if (!IgnoreParentRotation && Owner.Parent is { } parent)
        {
            h += Angles.Mod360(parent.LocalRotation);
        }
        return BasicRoadRotation + h + 90f + (Platform.Random.Value() - 0.5f) * AngleOffset * 360f;
    }

    private float FanAngle(int n)
    {
        var h = Angles.Mod360(Owner.Rotation);
        // A fan of one bullet has no spread to share out: it fires at the first angle.
        var spread = BulletNum - 1f == 0f ? 0f : (FanRadius.Y - FanRadius.X) * n / (BulletNum - 1f);
        return FanRadius.X + BasicRoadRotation + h + 90f + (Platform.Random.Value() - 0.5f) * AngleOffset * 360f + spread;
    }

    /// <summary>Fires <see cref="BulletNum"/> bullets, each at the angle given for its number, spaced by <see cref="BulletDuringTime"/>.</summary>
    private IEnumerator Volley(Func<int, float> angleOf, float speedFactor)
    {
        for (var n = 0; n < BulletNum; n++)
        {
            if (LaunchBullet(angleOf(n)) is { } bullet && bullet.Owner.GetComponent<PhysicsBody>() is { } body)
            {
                body.Velocity = bullet.Direction * BulletVelocity * speedFactor;
            }
            if (n != BulletNum - 1f)
            {
                yield return Wait.Seconds(BulletDuringTime);
            }
        }
    }

    /// <summary>The common set-up of a Line or Fan bullet; none when the template or the battle field is missing.</summary>
    private Bullet? LaunchBullet(float theta)
    {
        if (CopyTemplate() is not { } copy)
        {
            return null;
        }
        WorldPoint.Place(copy, WorldPoint.Of(Owner) + BulletPositionRectify);
        StartRoutine(DestroyBullet(copy));
        copy.SetActive(true);
        if (copy.GetComponent<Bullet>() is not { } bullet)
        {
            CombatScene.Missing("Bullet component of template " + copy.Name);
            return null;
        }
        bullet.RotationRectify = BulletRotationRectify;
        bullet.Direction = Angles.Unit(theta);
        bullet.Velocity = BulletVelocity;
        MarkForItsSide(copy);
        return bullet;
    }

    /// <summary>A copy of the bullet template under "Space", on this gun's side, named like the template.</summary>
    private SceneObject? CopyTemplate()
    {
        if (Bullet is null || Bullet.IsGone)
        {
            CombatScene.Missing("bullet template of the gun " + Fade.SceneObjectToString(Owner));
            return null;
        }
        if (CombatScene.Space is not { } space)
        {
            return null;
        }
        var copy = Platform.Scene.Instantiate(Bullet, space);
        copy.Layer = Owner.Layer;
        copy.Name = Bullet.Name;
        return copy;
    }

    /// <summary>The player side's attack bonuses, and the marker and report of the player's own bullets.</summary>
    private void MarkForItsSide(SceneObject copy)
    {
        if (copy.GetComponent<Inspector>() is not { } inspector)
        {
            CombatScene.Missing("Inspector of bullet template " + copy.Name);
            return;
        }
        if (Owner.Layer == CombatScene.PlayerLayer)
        {
            inspector.GongJi = (int)((WuQiSettingGongJiAdd / 100f + ControlCenter.GongJiAddPercent + 1f) * (inspector.GongJi + ControlCenter.GongJiAddNum));
        }
        if (FiresForMyPlane)
        {
            inspector.Message = MyPlaneBulletMessage;
            MyPlane.CallBack(CallBackType.NewBulletWasCreate, Bullet!);
        }
    }

    /// <summary>One sound a volley, by the kind of bullet the gun fires.</summary>
    private void PlayShot()
    {
        if (Bullet?.GetComponent<Bullet>() is { } template)
        {
            Sound.Play(Sound.Shot(template.Kind), Owner.Layer == CombatScene.PlayerLayer ? 1f : Sound.EnemyShotVolume);
        }
    }

    private IEnumerator RayVolley()
    {
        BulletLiftTime = RayLifeTime;
        ChangeAim();
        var facing = Angles.Unit(Angles.Mod360(Owner.Rotation) + 90f);
        if (Angles.Between(facing, Direction) >= RayConeHalfAngle)
        {
            yield break;
        }
        for (var n = 0; n < BulletNum; n++)
        {
            ChangeAim();
            if (CopyTemplate() is { } beam)
            {
                AimBeam(beam);
            }
            yield return Wait.Seconds(BulletDuringTime);
        }
    }

    private void AimBeam(SceneObject beam)
    {
        var spread = new Vector2((Platform.Random.Value() - 0.5f) * AngleOffset, (Platform.Random.Value() - 0.5f) * AngleOffset);
        Direction += spread;
        Direction = Direction.Length() > 0.00001f ? Vector2.Normalize(Direction) : Vector2.Zero;
        var from = WorldPoint.Of(Owner) + BulletPositionRectify;
        WorldPoint.Place(beam, new Vector3(from.X + 8f * Direction.X, from.Y + 8f * Direction.Y, from.Z - 1f));
        var renderer = beam.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            RaySprite.Fit(renderer, RaySpriteSize);
            renderer.Color = RayColor;
        }
        if (beam.GetComponent<Bullet>() is { } bullet)
        {
            bullet.Direction = Direction;
            bullet.Velocity = 0f;
        }
        beam.LocalScale *= RaySize;
        if (beam.Child("Point") is { } point)
        {
            point.LocalPosition = new Vector3(0f, -4f * RaySize, 0f);
            if (point.GetComponent<SpriteRenderer>() is { } pointRenderer)
            {
                pointRenderer.Color = RayColor;
            }
        }
        if (beam.GetComponent<BoxCollider>() is { } box)
        {
            box.Size = RayColliderSize;
        }
        Fade.NewFade(beam, 0f, 1f, 0.16f, true, true);
        MarkForItsSide(beam);
    }

    /// <summary>Chooses a target when there is none (or at every aim when asked to) and turns the aim towards it.</summary>
    public void ChangeAim()
    {
        if (Aim is null || Aim.IsDestroyed || RandomAimPerAttack)
        {
            // A destroyed target with nobody to replace it leaves the gun without one: it keeps its last aim.
            Aim = TargetCandidates.PickFor(Owner) ?? (Aim is { IsDestroyed: false } ? Aim : null);
        }
        if (Aim is not null)
        {
            Direction = TargetCandidates.DirectionTo(Owner, Aim);
        }
    }

    /// <summary>Removes the bullet after this gun's bullet lifetime; ends early with the gun.</summary>
    public IEnumerator DestroyBullet(SceneObject bullet)
    {
        yield return Wait.Seconds(BulletLiftTime);
        Platform.Scene.Destroy(bullet);
    }

    internal static void ResetState()
    {
        StartOnLoad = false;
        AllLauncher = new();
        StopedLauncher = new();
    }
}
