namespace Korvane.Game.Levels;

/// <summary>
/// The phases of "散花舰": as its life falls it opens its petal guns, then its lasers and its ring, quickens its
/// main gun, raises its shield once more when it is down at a third of its life, and at its last stand doubles
/// the main gun's shot and comes back behind a shield half as strong again as the one it was spawned with.
/// </summary>
public sealed class Special_Boos_3 : Component
{
    /// <summary>The one-off shield raise at a third of life has happened.</summary>
    public bool k0;

    /// <summary>The last stand has happened.</summary>
    public bool k1;

    /// <summary>The shield maximum the boss was spawned with.</summary>
    public int StartHuDunMax = 10;

    // Start, not enable: the spawner gives the shield its strength after the copy is already switched on.
    protected override void Start()
    {
        if (BossGuns.BossHuDun(Owner) is { } shield)
        {
            StartHuDunMax = shield.HuDunMaxShengMing;
        }
    }

    protected override void Update()
    {
        if (BossGuns.LifeFraction(Owner) is not { } f)
        {
            return;
        }
        var main = BossGuns.Gun(Owner, "WuQi0");
        var shield = BossGuns.BossHuDun(Owner);
        if (f <= 0.8f)
        {
            BossGuns.SwitchOn(Owner, "WuQi4", "WuQi5", "WuQi6", "WuQi7");
        }
        if (f <= 0.66f)
        {
            BossGuns.SwitchOn(Owner, "WuQi8", "WuQi9");
            main?.IntervalTime = 4.9f;
        }
        if (f <= 0.33f)
        {
            BossGuns.SwitchOn(Owner, "WuQi10");
            main?.IntervalTime = 3.75f;
            if (shield is { IsHuDunExist: false } && !k0)
            {
                shield.CreateNewHuDun(-1);
                k0 = true;
            }
        }
        if (f <= 0.08f)
        {
            main?.IntervalTime = 1.25f;
            if (!k1)
            {
                main?.BulletNum = 2;
                if (shield is not null)
                {
                    shield.HuDunMaxShengMing = (int)(1.5f * StartHuDunMax);
                    shield.CreateNewHuDun(-1);
                }
                k1 = true;
            }
        }
    }
}
