namespace Korvane.Game.Hangar;

/// <summary>Every kind of weapon and shield the planes fit, by the names the save stores.</summary>
public static class WuQiObjects
{
    public const string TwinCannon = "<color=#999>[双联ATS0发射炮]</color>";
    public const string Shotgun = "<color=#5a6>[单发三弹ATS0霰弹炮]</color>";
    public const string DoubleCannon = "<color=#999>[双发ATS0发射炮]</color>";
    public const string TrackingCannon = "<color=#999>[双发Z0追踪发射炮]</color>";
    public const string FireArray = "<color=#999>[单发FR0火元素集阵]</color>";
    public const string GreatFireArray = "<color=#49c>[单发FR1火元素集阵]</color>";
    public const string GasHuDun = "<color=#999>[循环高压气体流护盾]</color>";
    public const string CrystalHuDun = "<color=#999>[重组晶体护盾]</color>";

    // The double-shot guns fire two, so they get 2 to 2: under the 1 to 1 of other weapons writing their settings
    // back would take a bullet away.
    public static readonly IReadOnlyList<WuQiObject> All =
    [
        new(TwinCannon, WuQiKind.WuQi, "FS_ATS0", 120f),
        new(Shotgun, WuQiKind.WuQi, "FS_ATS0", 80f) { BulletRange = (3, 5) },
        new(DoubleCannon, WuQiKind.WuQi, "FS_ATS0", 60f) { BulletRange = (2, 2) },
        new(TrackingCannon, WuQiKind.WuQi, "FS_Z0", 120f) { BulletRange = (2, 2) },
        new(FireArray, WuQiKind.WuQi, "MA_FR0", 70f),
        new(GreatFireArray, WuQiKind.WuQi, "MA_FR1", 135f),
        new(GasHuDun, WuQiKind.HuDun, "HuDun", 50f),
        new(CrystalHuDun, WuQiKind.HuDun, "HuDun", 75f) { HuDunLimitPerLife = 0.32f, HuDunLimitBase = 75f },
    ];

    /// <summary>The item of that name; none for a name no plane fits.</summary>
    public static WuQiObject? Find(string name) => All.FirstOrDefault(item => item.Name == name);

    /// <summary>The item of that name, for names written in the catalogue.</summary>
    public static WuQiObject Get(string name) =>
        Find(name) ?? throw new ArgumentException($"\"{name}\" is no weapon or shield", nameof(name));
}
