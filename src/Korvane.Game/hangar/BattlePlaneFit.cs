namespace Korvane.Game.Hangar;

/// <summary>Hands the figures of a plane's fitted items to the weapons and the shield of the player's plane in the scene.</summary>
internal static class BattlePlaneFit
{
    /// <summary>Each mount takes the item it is named after; a mount no item names is left as it is.</summary>
    public static void Apply(PlaneData plane, SceneObject myPlane)
    {
        foreach (var mount in myPlane.Descendants())
        {
            if (plane.WuQi.Find(w => w.WuQiName == mount.Name) is not { } item)
            {
                continue;
            }
            if (mount.GetComponent<Weapon>() is { } weapon)
            {
                weapon.WuQiSettingGongJiAdd = item.GongJiAdd;
                weapon.WuQiSettingGongJiPinLv = item.PerIntervalTime;
                weapon.BulletVelocity = item.BulletVelocity;
                weapon.BulletNum = item.BulletNum;
            }
            else if (mount.GetComponent<HuDun>() is { } shield)
            {
                OnUpdate.MyHuDun = shield;
                shield.HuDunMaxShengMing = item.HuDunMax;
                shield.HuDunHuiFuSpeed = item.HuDunHuiFuSuLv;
                shield.HuDunChongZhiShiJian = item.HuDunXiuFuShiJian;
                if (mount.Child(HuDun.BubbleName)?.GetComponent<Inspector>() is { } bubble)
                {
                    bubble.ShengMing[1] = item.HuDunMax;
                }
            }
        }
    }
}
