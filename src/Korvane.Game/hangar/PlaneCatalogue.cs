/*
 * Builds starting records for planes from constants in code. Create picks a row by id, the W and S
 * methods make the fitted items, and Plane, Weapon and Shield copy the figures into fresh objects.
 * Nothing is cached, so upgrading or setting one record leaves later ones at these figures. Adding
 * a plane takes both an entry in Ids and a row in Create.
 */
namespace Korvane.Game.Hangar;

/// <summary>The five planes the game can grant, each with the weapons and shield it comes with.</summary>
public static class PlaneCatalogue
{
    public static IReadOnlyList<string> Ids => ["FS_1", "TU_1", "HZ_1", "BR_1", "FR_1"];

    /// <summary>The inventory item that counts a plane's fragments: "FS_1" gives "FS-1碎片".</summary>
    public static string FragmentName(string planeId) => planeId.Replace('_', '-') + "碎片";

    /// <summary>A new record for a catalogue plane, with its own new weapon list; none for any other id.</summary>
    public static PlaneData? Create(string planeId) => planeId switch
    {
        "FS_1" => Plane("普战-1", planeId, 100, 0, 0f, 5, 200, W1(), S1()),
        "TU_1" => Plane("灵龟-1", planeId, 240, 0, 0f, 3, 400, W1(), W2()),
        "HZ_1" => Plane("银叶-1", planeId, 150, 9, 0.02f, 5, 400, W3(), S2()),
        "BR_1" => Plane("飞鸟-1", planeId, 175, 5, 0f, 5, 240, W4(), S3()),
        "FR_1" => Plane("焰火-1", planeId, 175, 2, 0.04f, 5, 240, W5(), W6()),
        _ => null,
    };

    /// <summary>
    /// The fitted items' energy should stay within nengLiang: FS_1 uses 120 + 50 = 170 of 200,
    /// while FR_1 uses 120 + 120 and fills its 240 exactly. TU_1 and FR_1 carry two weapons and no
    /// shield.
    /// </summary>
    private static PlaneData Plane(string name, string id, int shengMing, int gongJiNum, float gongJiPercent,
        float moveSpeed, int nengLiang, params WuQiData[] fitted) => new()
    {
        Name = name,
        ShortName = id,
        MaxShengMing = shengMing,
        GongJiAddNum = gongJiNum,
        GongJiAddPercent = gongJiPercent,
        MoveSpeed = moveSpeed,
        MaxNengLiang = nengLiang,
        WuQi = fitted.ToList(),
    };

    /// <summary>
    /// The name, colour tag included, is the key by which the setting panel finds an item and its
    /// energy rules, so two items on one plane need different names.
    /// </summary>
    private static WuQiData W1() => Weapon("<color=#999>[双联ATS0发射炮]</color>", "ObjectModels/FS_ATS0", 4.5f, 0f, 1, 0f);

    private static WuQiData W2() => Weapon("<color=#5a6>[单发三弹ATS0霰弹炮]</color>", "ObjectModels/FS_ATS0", 4.2f, 0.03f, 3, 0.07f, 240);

    private static WuQiData W3() => Weapon("<color=#999>[双发Z0追踪发射炮]</color>", "ObjectModels/FS_Z0", 5f, 0f, 2, 0.15f);

    private static WuQiData W4() => Weapon("<color=#999>[双发ATS0发射炮]</color>", "ObjectModels/FS_ATS0", 4.5f, 0f, 2, 0.1f);

    private static WuQiData W5() => Weapon("<color=#999>[单发FR0火元素集阵]</color>", "ObjectModels/MA_FR0", 4f, 0f, 1, 0.1f);

    private static WuQiData W6() => Weapon("<color=#49c>[单发FR1火元素集阵]</color>", "ObjectModels/MA_FR1", 3.2f, 0f, 1, 0.1f);

    private static WuQiData S1() => Shield("<color=#999>[循环高压气体流护盾]</color>", 50, 30f, 50);

    private static WuQiData S2() => Shield("<color=#999>[重组晶体护盾]</color>", 75, 40f, 75);

    private static WuQiData S3() => Shield("<color=#999>[循环高压气体流护盾]</color>", 75, 40f, 75);

    /// <summary>
    /// Every weapon here costs 120 energy except W2, which passes 240. Saving the setting panel
    /// overwrites this cost with the one it computes.
    /// </summary>
    private static WuQiData Weapon(string name, string bulletPath, float velocity, float angleOffset, int bullets,
        float bulletGap, int nengLiang = 120) => new()
    {
        WuQiName = name,
        Kind = WuQiKind.WuQi,
        Bullet = BulletTemplates.Find(bulletPath, name),
        BulletVelocity = velocity,
        AngleOffset = angleOffset,
        BulletNum = bullets,
        BulletDuringTime = bulletGap,
        NengLiangNeed = nengLiang,
    };

    /// <summary>
    /// The kind makes the setting panel show the shield rows instead of the weapon rows.
    /// </summary>
    private static WuQiData Shield(string name, int capacity, float repairSeconds, int nengLiang) => new()
    {
        WuQiName = name,
        Kind = WuQiKind.HuDun,
        Bullet = BulletTemplates.Find("ObjectModels/HuDun", name),
        HuDunMax = capacity,
        HuDunHuiFuSuLv = 1f,
        HuDunXiuFuShiJian = repairSeconds,
        NengLiangNeed = nengLiang,
    };
}
