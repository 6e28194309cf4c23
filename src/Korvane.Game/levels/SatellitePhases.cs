namespace Korvane.Game.Levels;

/// <summary>
/// The phases of the satellite "凡却 IYN-3701N号": as its life falls it opens its orb fan, its burst cannon and
/// its plasma fan; at its last stand it raises its shield once more and its escort turrets fire every half second.
/// </summary>
public sealed class Special_Boos_4 : Component
{
    public const float LastStandEscortInterval = 0.5f;

    /// <summary>The last stand has happened.</summary>
    public bool k0;

    /// <summary>The shield maximum the satellite was spawned with.</summary>
    public int StartHuDunMax = 10;

    /// <summary>The escort guns: each carries its gun on its child "WuQi0".</summary>
    public List<SceneObject> JA_1 = new();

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
        if (f <= 0.8f)
        {
            BossGuns.SwitchOn(Owner, "WuQi6");
        }
        if (f <= 0.6f)
        {
            BossGuns.SwitchOn(Owner, "WuQi0");
        }
        if (f <= 0.4f)
        {
            BossGuns.SwitchOn(Owner, "WuQi7");
        }
        if (f <= 0.1f)
        {
            BossGuns.SwitchOn(Owner, "WuQi6");
            if (!k0)
            {
                BossGuns.BossHuDun(Owner)?.CreateNewHuDun(-1);
                k0 = true;
                foreach (var escort in JA_1)
                {
                    if (BossGuns.Gun(escort, "WuQi0") is { } gun)
                    {
                        gun.IntervalTime = LastStandEscortInterval;
                    }
                }
            }
        }
    }
}
