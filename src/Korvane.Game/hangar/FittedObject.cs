namespace Korvane.Game.Hangar;

/// <summary>
/// A weapon or shield as a catalogue plane comes with it: its figures, its energy need, and how the plane's
/// template carries it (a weapon's mount point and firing pattern, given the bullet template and this item; a
/// shield's bubble scale).
/// </summary>
public sealed record FittedObject(WuQiObject Item, int NengLiangNeed)
{
    public float BulletVelocity { get; init; }
    public float AngleOffset { get; init; }
    public int BulletNum { get; init; }
    public float BulletDuringTime { get; init; }
    public Vector2 Mount { get; init; }
    public Func<SceneObject?, FittedObject, Action<Weapon>>? Pattern { get; init; }

    public int HuDunMax { get; init; }
    public float HuDunXiuFuShiJian { get; init; }
    public float HuDunScale { get; init; } = 1f;

    /// <summary>A new owned item with the catalogue's figures.</summary>
    public WuQiData Create() => Item.Kind == WuQiKind.HuDun
        ? new()
        {
            WuQiName = Item.Name,
            Kind = WuQiKind.HuDun,
            Bullet = BulletTemplateLookup.Find(Item.BulletPath, Item.Name),
            HuDunMax = HuDunMax,
            HuDunHuiFuSuLv = 1f,
            HuDunXiuFuShiJian = HuDunXiuFuShiJian,
            NengLiangNeed = NengLiangNeed,
        }
        : new()
        {
            WuQiName = Item.Name,
            Kind = WuQiKind.WuQi,
            Bullet = BulletTemplateLookup.Find(Item.BulletPath, Item.Name),
            BulletVelocity = BulletVelocity,
            AngleOffset = AngleOffset,
            BulletNum = BulletNum,
            BulletDuringTime = BulletDuringTime,
            NengLiangNeed = NengLiangNeed,
        };
}
