/*
 * Steers a bullet or laser beam in flight and turns its trigger contacts into damage, sounds,
 * explosions and battle callbacks. Update sets the rotation and, for the homing kind, bends the
 * course a little per frame. OnTriggerBegin handles a hit in a fixed order: end the bullet,
 * subtract Damage from the target's ShengMing[0], split a fire bullet, then report to MyPlane.
 * HasBoomed is the shared switch: once Burst sets it, steering stops and later contacts are
 * ignored. Attack strength and message come from the Inspector on the same object, and fire
 * bullets are recognised by object name.
 */
using Korvane.Engine.Physics;
using Korvane.Game.Hangar;
using Korvane.Game.Research;

namespace Korvane.Game.Combat;

/// <summary>A bullet in flight: straight or homing, or a laser beam; turns its contacts into damage.</summary>
public sealed class Bullet : Component, ITriggerHandler
{
    public const string FireBullet = "MA_FR1";
    public const string FireFragment = "MA_FR0";

    public ZiDanKind Kind = ZiDanKind.普通子弹;
    public float RotationRectify;
    public Vector2 Direction = new(0, 1);
    public float Velocity = 4f;
    public float MaxAngleVelocity;
    public bool HasBoomed;
    /// <summary>
    /// Low and high end of the random factor on the attack value, so it needs two entries; equal
    /// ends give no spread.
    /// </summary>
    public float[] GongJiRectify = { 1f, 1f };
    public SceneObject? Aim;

    private bool IsLaser => Kind == ZiDanKind.激光束;

    private bool IsFire => Owner.Name is FireBullet or FireFragment;

    protected override void Start()
    {
        if (IsLaser)
        {
            // The fade starts at 0.3 and takes 0.24, so it ends at about 0.54, before the removal
            // at 1. Kind is read once here and must be set before Start.
            Invoke(FadeRay, 0.3f);
            Invoke(DestroyThis, 1f);
        }
    }

    protected override void Update()
    {
        if (HasBoomed)
        {
            return;
        }
        var body = Owner.GetComponent<PhysicsBody>();
        if (Direction.LengthSquared() >= 1e-10f)
        {
            // Without sideways speed a bullet shows RotationRectify alone; with it, a Direction of
            // (1, 0) adds -90 degrees.
            var turnsWithFlight = (body is not null && body.Velocity.X != 0f) || IsLaser;
            Owner.Rotation = turnsWithFlight ? RotationRectify + Angles.FacingRotation(Direction) : RotationRectify;
        }
        if (Kind == ZiDanKind.追踪子弹)
        {
            Home(body);
        }
    }

    private void Home(PhysicsBody? body)
    {
        // A living target is kept; a new one is picked only when there is none or it was
        // destroyed.
        if (Aim is null || Aim.IsDestroyed)
        {
            Aim = TargetCandidates.PickFor(Owner);
        }
        // With no target the zero vector makes Between return 0, so the bullet flies straight on
        // and looks again next frame.
        var v = Aim is null ? Vector2.Zero : TargetCandidates.DirectionTo(Owner, Aim);
        var alpha = Angles.Between(v, Direction);
        // Between is unsigned; a negative cross product means the target lies clockwise, which is
        // a negative turn here.
        if (Direction.X * v.Y - Direction.Y * v.X < 0f)
        {
            alpha = -alpha;
        }
        // Caps the turn per frame: at 90 and a frame time of 0.02 it is 1.8 degrees, so an alpha
        // of -30 turns the bullet by -1.8.
        var allowed = MaxAngleVelocity * FPS.FPSTime;
        var turn = MathF.Abs(alpha) <= allowed ? alpha : MathF.CopySign(allowed, alpha);
        // Acos of X is the heading only for a Direction of unit length, and covers just 0 to 180;
        // the sign of Y supplies the lower half, so (0, -1) gives -90.
        var heading = MathF.Acos(Math.Clamp(Direction.X, -1f, 1f)) * Angles.RadToDeg;
        if (Direction.Y < 0f)
        {
            heading = -heading;
        }
        Direction = Angles.Unit(heading + turn);
        if (body is not null)
        {
            body.Velocity = MathF.Abs(Velocity) * Direction;
        }
    }

    public void OnTriggerBegin(Collider other)
    {
        var x = other.Owner;
        if (x.Layer == Owner.Layer || x.Layer == CombatScene.NeutralLayer || HasBoomed)
        {
            return;
        }
        var own = Owner.GetComponent<Inspector>();
        if (!IsLaser)
        {
            // A beam skips this, so HasBoomed stays false and it can go on to hit further objects.
            Burst(other, own?.DestroyedTime ?? 1f);
        }
        if (x.GetComponent<Inspector>() is { } target && own is not null)
        {
            Sound.Play(x.Name == HuDun.BubbleName ? SoundKind.HuDunHit : SoundKind.Hit);
            target.ShengMing[0] -= Damage(own, x);
            if (PlayerPlane.Is(x))
            {
                MyPlane.CallBack(CallBackType.PlaneWasHitten, 1);
            }
        }
        if (Owner.Name == FireBullet && own is not null)
        {
            SplitIntoFragments(own);
        }
        if (own?.Message == Weapon.MyPlaneBulletMessage)
        {
            MyPlane.CallBack(CallBackType.BulletHitTheTarget, x);
        }
    }

    /// <summary>The hit's explosion and the bullet's end: it stops, fades and is removed after its dying time.</summary>
    private void Burst(Collider other, float dyingTime)
    {
        HasBoomed = true;
        var at = other.Bounds.ClosestPoint(Owner.Position);
        Boom.NewBoom(at.X, at.Y, WorldPoint.Of(Owner).Z, BoomType.Small, 0.3f);
        Invoke(DestroyThis, dyingTime);
        if (Owner.GetComponent<PhysicsBody>() is { } body)
        {
            // The body outlives the hit by 0.1, while the bullet object stays for its whole dying
            // time to fade.
            Invoke(() => Platform.Scene.Destroy(body), 0.1f);
        }
        Fade.NewFade(Owner, 1f, 0f, dyingTime, true, false);
    }

    /// <summary>The damage this bullet deals to <paramref name="x"/>, with every research bonus and named special case.</summary>
    public int Damage(Inspector own, SceneObject x)
    {
        var k = Platform.Random.Range(GongJiRectify[0], GongJiRectify[1]);
        var raw = k * own.GongJi;
        var bonus = (int)(PlaneNumber(PlanesMessage.ChuZhanPlane) * KeJiFun.GetSpecialityGrade(PlaneUIClick.OnChosenPlane));
        int e;
        if (own.Message == Weapon.MyPlaneBulletMessage)
        {
            // The flat bonuses are added before the percentage, and the cast drops the fraction:
            // raw 10, bonus 3 and both grades at 2 and 10 percent give 1.1 * 17 = 18.7, so 18.
            e = (int)((1f + 0.01f * KeJiFun.GetKeJiKeyGrade("GongJiPersent")) * ((int)raw + bonus + 2 * KeJiFun.GetKeJiKeyGrade("GongJi")));
        }
        else
        {
            e = (int)raw + bonus;
        }
        if (PlayerPlane.Is(x))
        {
            // With e 10 and grade 5 this gives 0.95 * 5 = 4.75, cut to 4.
            e = Reduced(e, KeJiFun.GetKeJiKeyGrade("ZhanJiJianShang"));
        }
        var level = Map.GuanQiaChoosed;
        if (x.Name == "HuDun")
        {
            // The bubble sits under its shield controller, which sits under the plane, hence two
            // parents up.
            if (PlayerPlane.Is(x.Parent?.Parent))
            {
                e = Reduced(e, KeJiFun.GetKeJiKeyGrade("HuDunJianShang"));
            }
            if (IsFire)
            {
                // Fire is weak against shields: 10 becomes 4, and 6 gives 1.5, which ends as 1.
                var t = (int)(e / 1.5f - 2.5f);
                e = t < 2 ? 1 : t;
            }
            if (level == "2_5")
            {
                if (Owner.Name == "FS_ATS0")
                {
                    e = (int)(1.6f * e);
                }
                if (IsFire)
                {
                    e = (int)(e / 4.2f);
                }
            }
        }
        if (level == "2_8")
        {
            if (Owner.Layer == CombatScene.PlayerLayer)
            {
                e = (int)(Platform.Random.Value() * e * 16f);
            }
            if (Owner.Layer == CombatScene.EnemyLayer && IsFire && x.Name == "HuDun")
            {
                e = (int)(0.5f * e);
            }
        }
        return e;
    }

    /// <summary>A research reduction by grade g that always leaves at least 1.</summary>
    private static int Reduced(int e, int g) => (int)MathF.Max((1f - 0.01f * g) * (e - g), 1f);

    /// <summary>The battle plane's share of its "Basic" research in every bullet's damage.</summary>
    public static int PlaneNumber(string planeId) => PlaneCatalogue.Get(planeId).Research.Damage;

    /// <summary>A fire bullet bursts into 4 to 7 fragments spread evenly around the circle.</summary>
    private void SplitIntoFragments(Inspector own)
    {
        // Truncation makes 4 and 7 somewhat rarer than 5 and 6 for a uniform draw.
        var n = (int)(4.2f + 3.6f * Platform.Random.Value());
        if (CombatScene.Find("ObjectModels/" + FireFragment) is not { } template || CombatScene.Space is not { } space)
        {
            return;
        }
        var weapon = Owner.Child("Weapon")?.GetComponent<Weapon>();
        var runner = CombatScene.Find("EventSystem")?.GetComponent<OnUpdate>();
        if (weapon is null)
        {
            CombatScene.Missing("Weapon of the fire bullet template " + FireBullet);
        }
        if (runner is null)
        {
            CombatScene.Missing("OnUpdate on EventSystem");
        }
        var from = WorldPoint.Of(Owner);
        for (var i = 0; i < n; i++)
        {
            var fragment = Platform.Scene.Instantiate(template, space);
            WorldPoint.Place(fragment, from);
            // Contacts within one layer are ignored, so the copied layer keeps the fragments on
            // the bullet's side.
            fragment.Layer = Owner.Layer;
            // This name keeps the fire rules in Damage but fails the FireBullet test, so fragments
            // don't split again.
            fragment.Name = FireFragment;
            fragment.SetActive(true);
            fragment.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            if (weapon is not null && runner is not null)
            {
                // Run by the EventSystem's component because this bullet is itself about to be
                // removed.
                runner.StartRoutine(weapon.DestroyBullet(fragment));
            }
            var direction = Angles.Unit(360f * i / n);
            if (fragment.GetComponent<Bullet>() is { } bullet)
            {
                bullet.Direction = direction;
                bullet.Velocity = 3.5f;
                bullet.GongJiRectify = new[] { 0.35f, 0.6f };
            }
            if (fragment.GetComponent<PhysicsBody>() is { } body)
            {
                body.Velocity = 6f * direction;
            }
            if (fragment.GetComponent<Inspector>() is { } inspector)
            {
                // Fragments start from the full attack value and scale it by their own range: 20
                // yields 7 to 12 before bonuses.
                inspector.GongJi = own.GongJi;
            }
            var shift = new Vector2(0.5f * Platform.Random.Value() - 0.5f, 0.5f * Platform.Random.Value() - 0.25f);
            fragment.Position += shift;
        }
    }

    /// <summary>Removes the bullet, if it is still there.</summary>
    public void DestroyThis() => Platform.Scene.Destroy(Owner);

    /// <summary>The laser's fade-out, with its children.</summary>
    public void FadeRay() => Fade.NewFade(Owner, 1f, 0f, 0.24f, true, true);
}
