using System.Collections;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering.Particles;
using Korvane.Engine.Routines;
using Korvane.Game.Research;

namespace Korvane.Game.Combat;

/// <summary>A shield controller: raises, regenerates and rebuilds the bubble "HuDun" below it.</summary>
public sealed class HuDun : Component
{
    public const string BubbleName = "HuDun";

    private const string RepairResearch = "HuDunHuiFu";

    private static readonly Func<bool> RepairResearched = () => KeJiFun.GetKeJiKeyGrade(RepairResearch) > 0;

    public SceneObject? Object;
    public SceneObject? ModelObject;
    public int HuDunShengMingNow = 50;
    public int HuDunMaxShengMing = 50;
    public float HuDunHuiFuSpeed = 1f;
    public float HuDunChongZhiShiJian = 30f;
    public bool IsHuDunExist;
    public float HuDunScale = 1f;
    public float StartRotation;

    private Inspector? Bubble => Object is { IsDestroyed: false } bubble ? bubble.GetComponent<Inspector>() : null;

    // Start, not enable: the spawner sets the shield's strength after the copy is already switched on.
    protected override void Start()
    {
        CreateNewHuDun(-1);
        StartRoutine(HuDunHuiFu());
        if (PlayerPlane.Is(Owner.Parent))
        {
            // The fitted shield is the battle's own: its bar shows it and a battle's end raises it again.
            OnUpdate.MyHuDun = this;
            StartRoutine(HuDunHuiFu2());
        }
    }

    protected override void OnDestroy()
    {
        // A refit that takes the shield off leaves the player's plane without one.
        if (OnUpdate.MyHuDun == this)
        {
            OnUpdate.MyHuDun = null;
        }
    }

    // The bubble raised last, not the first child of its name: a broken one fades out beside a new one raised at once.
    protected override void Update()
    {
        if (Bubble is { } bubble)
        {
            HuDunShengMingNow = bubble.ShengMing[0];
        }
    }

    /// <summary>Raises the bubble again after a break.</summary>
    public void CreateNewHuDun() => CreateNewHuDun(-1);

    /// <summary>Raises a full bubble, or refills the one that is up; a life other than −1 then replaces its current life.</summary>
    public void CreateNewHuDun(int SettingHuDunShengMingNow)
    {
        var bubble = IsHuDunExist && Object is { IsDestroyed: false } up ? up : NewBubble();
        if (bubble is null)
        {
            return;
        }
        bubble.Position = Owner.Position;
        var inspector = bubble.GetComponent<Inspector>();
        if (inspector is null)
        {
            CombatScene.Missing("Inspector of the shield bubble template");
        }
        else
        {
            inspector.ShengMing = new[] { HuDunMaxShengMing, HuDunMaxShengMing };
        }
        bubble.Name = BubbleName;
        bubble.SetActive(true);
        bubble.Layer = Owner.Layer;
        bubble.LocalScale = new Vector3(HuDunScale);
        bubble.Rotation = StartRotation;
        Object = bubble;
        if (SettingHuDunShengMingNow != -1 && inspector is not null)
        {
            inspector.ShengMing[0] = SettingHuDunShengMingNow;
        }
        IsHuDunExist = true;
        CancelInvokes();
    }

    private SceneObject? NewBubble()
    {
        if (ModelObject is null || ModelObject.IsGone)
        {
            CombatScene.Missing("shield bubble template of " + Fade.SceneObjectToString(Owner));
            return null;
        }
        return Platform.Scene.Instantiate(ModelObject, Owner);
    }

    /// <summary>Breaks the bubble: it fades and goes, its break effect plays on, and a new one follows after the reset time.</summary>
    public void HuDunDisappear()
    {
        Sound.Play(SoundKind.HuDunBreak);
        if (Object is { IsDestroyed: false } bubble)
        {
            if (bubble.GetComponent<AnimationPlayer>() is { } animation)
            {
                animation.Enabled = false;
            }
            Fade.NewFade(bubble, 1f, 0.01f, 0.8f, true, false);
            if (bubble.Child("Break") is { } breaking)
            {
                breaking.SetActive(true);
                breaking.GetComponent<ParticleEmitter>()?.Play();
                Lifetime.DestroyAfter(breaking, 3f);
                KeepInPlace(breaking, Owner);
            }
            foreach (var collider in bubble.GetComponents<Collider>())
            {
                Platform.Scene.DestroyImmediate(collider);
            }
            Lifetime.DestroyAfter(bubble, 0.8f);
        }
        IsHuDunExist = false;
        Invoke(CreateNewHuDun, HuDunChongZhiShiJian);
    }

    /// <summary>Moves <paramref name="obj"/> under <paramref name="parent"/> where it already is in the world.</summary>
    private static void KeepInPlace(SceneObject obj, SceneObject parent)
    {
        var at = obj.Position;
        var rotation = obj.Rotation;
        var scale = obj.LossyScale;
        obj.SetParent(parent);
        obj.Position = at;
        obj.Rotation = rotation;
        var parentScale = parent.LossyScale;
        obj.LocalScale = new Vector3(scale.X / parentScale.X, scale.Y / parentScale.Y, obj.LocalScale.Z);
    }

    private IEnumerator HuDunHuiFu()
    {
        while (true)
        {
            var wait = 2f / HuDunHuiFuSpeed;
            yield return Wait.Seconds(Map.IsZhanDou ? wait : wait / 10f);
            if (IsHuDunExist && Bubble is { } bubble && bubble.ShengMing[0] > 0 && bubble.ShengMing[0] < bubble.ShengMing[1])
            {
                bubble.ShengMing[0] = Math.Min(bubble.ShengMing[0] + 2, bubble.ShengMing[1]);
            }
        }
    }

    /// <summary>The research of the shield's repair: one life more every so often, the oftener the higher its grade.</summary>
    private IEnumerator HuDunHuiFu2()
    {
        while (true)
        {
            var g = KeJiFun.GetKeJiKeyGrade(RepairResearch);
            if (g <= 0)
            {
                // Not researched yet: the first grade bought, even in the middle of a run, starts the repair.
                yield return Wait.Until(RepairResearched);
                continue;
            }
            yield return Wait.Seconds(1f / (0.8f * MathF.Pow(g, 0.8f)));
            if (Bubble is { } bubble)
            {
                bubble.ShengMing[0] += 1;
            }
        }
    }
}
