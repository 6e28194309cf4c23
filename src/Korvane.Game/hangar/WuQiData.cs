namespace Korvane.Game.Hangar;

/// <summary>One weapon or shield fitted on an owned plane, with the figures the energy settings give it.</summary>
public sealed class WuQiData
{
    /// <summary>Display name with its colour tag; also the name of the weapon mount in the plane's template.</summary>
    public string WuQiName = "";
    public WuQiKind Kind = WuQiKind.WuQi;

    /// <summary>The bullet template of a weapon, or the shield template of a shield.</summary>
    public SceneObject? Bullet;
    public float GongJiAdd;
    public float PerIntervalTime = 1f;
    public float BulletVelocity = 2f;
    public float BasicRoadRotation;
    public float AngleOffset = 0.003f;
    public float BulletNum = 1f;
    public float BulletDuringTime;
    public float FanRadius;

    /// <summary>Kept for the record's shape; never stored nor read.</summary>
    public SceneObject? HuDun;
    public int HuDunMax;
    public float HuDunHuiFuSuLv;
    public float HuDunXiuFuShiJian;
    public int NengLiangNeed = 50;
}
