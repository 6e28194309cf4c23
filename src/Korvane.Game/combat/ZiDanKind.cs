namespace Korvane.Game.Combat;

/// <summary>Bullet kinds; homing and laser have behaviour of their own, ordinary and armour-piercing fly alike.</summary>
public enum ZiDanKind
{
    普通子弹 = 0,
    追踪子弹 = 1,
    破甲弹 = 2,
    激光束 = 3,
}
