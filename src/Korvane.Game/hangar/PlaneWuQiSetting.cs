using Microsoft.Extensions.Logging;

namespace Korvane.Game.Hangar;

/// <summary>
/// The weapon setting panel "Canvas/Planes/WuQiSetting": one fitted item at a time, its figures on seven rows of
/// slider and text field, priced in energy against what the plane's other items leave free. The figures are
/// proposals until <see cref="FinishSetting"/> writes them into the item. The component on the panel only starts it.
/// </summary>
[StaticState]
public sealed class PlaneWuQiSetting : Component
{
    public const string Path = PlanesScreen.WuQiSettingPath;
    public const string SavedNotice = "武器设置已保存";
    public const string FirstNotice = "已是第一项武器了";
    public const string LastNotice = "已是最后一项武器了";

    /// <summary>Told when the figure just changed cannot bring the item within the budget on its own.</summary>
    public const string OverBudgetNotice = "能量超出上限，请调低其他设置";

    public static string OnChosenWuQi = WuQiObjects.TwinCannon;
    public static float BasicNengLiang = 180f;
    public static float GongJiAdd;
    public static float GongJiPinLv = 1f;
    public static float BulletSpeed = 4.5f;
    public static float ZiDanNum = 1f;
    public static float ZiDanLianFa = 1f;
    public static float HuDunMax = 50f;
    public static float HuiFuSuLv = 1f;
    public static float XiuFuShiJian = 50f;
    public static int NengLiang = 80;
    public static string LastValueChange = "";
    public static bool IsNeedCheck = true;

    /// <summary>Set while a figure pulled back by the energy check is lined up, so the check adjusts once per change.</summary>
    private static bool _pullingBack;

    /// <summary>Set while a row is lined up, so the slider moves made by the code do not line it up again.</summary>
    private static bool _liningUp;

    public void DoStart() => OnStart();

    /// <summary>Loads the item's figures into the rows of its kind, then checks the energy.</summary>
    public void OnStart()
    {
        if (PlanesMessage.GetWuQiDataByName(PlaneUIClick.OnChosenPlane, OnChosenWuQi) is not { } item)
        {
            Platform.Log.LogWarning("[PlaneWuQiSetting] {Plane} has no item {Item} to set", PlaneUIClick.OnChosenPlane, OnChosenWuQi);
            return;
        }
        IsNeedCheck = false;
        var shield = item.Kind == WuQiKind.HuDun;
        Fade.StringToSceneObject(WuQiSettingRow.WuQiPath)?.SetActive(!shield);
        Fade.StringToSceneObject(WuQiSettingRow.HuDunPath)?.SetActive(shield);
        if (shield)
        {
            Load(WuQiSettingRow.HuDunShangXian, item.HuDunMax);
            Load(WuQiSettingRow.HuiFuSuLv, item.HuDunHuiFuSuLv);
            Load(WuQiSettingRow.XiuFuShiJian, item.HuDunXiuFuShiJian);
        }
        else
        {
            GetWuQiBullectMaxMinNum();
            Load(WuQiSettingRow.GongJiJiaCheng, item.GongJiAdd);
            Load(WuQiSettingRow.GongJiPinLv, item.PerIntervalTime);
            Load(WuQiSettingRow.ZiDanSuDu, item.BulletVelocity);
            Load(WuQiSettingRow.ZiDanShuLiang, item.BulletNum);
        }
        IsNeedCheck = true;
        RecheckWuQiNengLiangUse();
    }

    private static void Load(WuQiSettingRow row, float value)
    {
        if (SliderOf(row) is { } slider)
        {
            var (min, max) = RangeOf(row);
            SetRange(slider, min, max);
            slider.SetValueWithoutNotify(value);
        }
        LineUp(row, inverse: true);
    }

    /// <summary>The bullet range of the item being set; the bullet slider's maximum follows it.</summary>
    public static (int Min, int Max) GetWuQiBullectMaxMinNum()
    {
        var range = ChosenBulletRange();
        if (SliderOf(WuQiSettingRow.ZiDanShuLiang) is { } slider)
        {
            SetRange(slider, range.Min, range.Max);
        }
        return range;
    }

    /// <summary>
    /// Brings a row's slider and text field into line: from the slider (<paramref name="inverse"/> true) or from
    /// the typed text, clamped to the row's range and rounded down to its step; then checks the energy.
    /// </summary>
    public static void LineUp(WuQiSettingRow row, bool inverse)
    {
        if (_liningUp || SliderOf(row) is not { } slider)
        {
            return;
        }
        _liningUp = true;
        try
        {
            var v = slider.Value;
            var field = Fade.StringToSceneObject(row.Path + "/Value")?.GetComponent<InputField>();
            if (!inverse && field is not null && StoredNumber.TryFloat(field.Text.Trim(), out var typed))
            {
                v = typed;
            }
            var (min, max) = RangeOf(row);
            if (row == WuQiSettingRow.ZiDanShuLiang || row == WuQiSettingRow.HuDunShangXian)
            {
                SetRange(slider, min, max);
            }
            v = WuQiSettingRow.LineUp(v, min, max, row.Step);
            field?.SetTextWithoutNotify(row.Show(v));
            LastValueChange = row.Name;
            slider.SetValueWithoutNotify(v);
        }
        finally
        {
            _liningUp = false;
        }
        RecheckWuQiNengLiangUse();
    }

    /// <summary>A new range for a row's slider; the value it clamps on the way is lined up by the caller, not by the slider's listeners.</summary>
    private static void SetRange(Slider slider, float min, float max)
    {
        var lining = _liningUp;
        _liningUp = true;
        try
        {
            slider.MinValue = min;
            slider.MaxValue = max;
        }
        finally
        {
            _liningUp = lining;
        }
    }

    /// <summary>A row's range; the bullets follow the weapon and the capacity the shield and the plane's life.</summary>
    private static (float Min, float Max) RangeOf(WuQiSettingRow row)
    {
        if (row == WuQiSettingRow.ZiDanShuLiang)
        {
            var (min, max) = ChosenBulletRange();
            return (min, max);
        }
        if (row == WuQiSettingRow.HuDunShangXian)
        {
            var life = PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane)?.MaxShengMing ?? 0;
            return (row.Min, NengLiangRules.HuDunCapacityLimit(OnChosenWuQi, life) ?? row.Max);
        }
        return (row.Min, row.Max);
    }

    /// <summary>The chosen item's bullet range; an item no plane fits (a stored name from elsewhere) fires one.</summary>
    private static (int Min, int Max) ChosenBulletRange() => NengLiangRules.BulletRange(OnChosenWuQi) ?? (1, 1);

    /// <summary>
    /// Prices the item as the sliders set it against the budget the plane's other items leave, and pulls the figure
    /// changed last back when it overdraws. The pull-back is made once per change: when the figure's range or its
    /// formula cannot reach the budget, the player is told and the energy stays above it until another figure is lowered.
    /// </summary>
    public static void RecheckWuQiNengLiangUse()
    {
        if (!IsNeedCheck || PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is not { } plane
            || PlanesMessage.GetWuQiDataByName(plane.ShortName, OnChosenWuQi) is not { } item)
        {
            return;
        }
        if (NengLiangRules.BasicNengLiang(OnChosenWuQi) is { } basic)
        {
            BasicNengLiang = basic;
        }
        ReadSliders();
        var figures = Figures;
        NengLiang = NengLiangRules.Energy(item.Kind, BasicNengLiang, figures);
        var b = NengLiangRules.Budget(plane, OnChosenWuQi, KeJiFun.GetKeJiKeyGrade("NengLiang"), KeJiFun.GetSpecialityGrade(plane.ShortName));
        ShowEnergy(b);
        if (b >= NengLiang)
        {
            return;
        }
        if (_pullingBack)
        {
            ShowMessage.Message(OverBudgetNotice);
            return;
        }
        if (WuQiSettingRow.Named(LastValueChange) is not { } row
            || NengLiangRules.Solve(row.Name, BasicNengLiang, figures, b) is not { } solved
            || SliderOf(row) is not { } slider)
        {
            return;
        }
        // A formula with no answer (the root of a negative) means even the row's least is too much.
        slider.SetValueWithoutNotify(float.IsFinite(solved) ? solved : RangeOf(row).Min);
        _pullingBack = true;
        try
        {
            LineUp(row, inverse: true);
        }
        finally
        {
            _pullingBack = false;
        }
    }

    private static WuQiFigures Figures => new(GongJiAdd, GongJiPinLv, BulletSpeed, ZiDanNum, HuDunMax, HuiFuSuLv, XiuFuShiJian);

    private static void ReadSliders()
    {
        GongJiAdd = SliderValue(WuQiSettingRow.GongJiJiaCheng, GongJiAdd);
        GongJiPinLv = SliderValue(WuQiSettingRow.GongJiPinLv, GongJiPinLv);
        BulletSpeed = SliderValue(WuQiSettingRow.ZiDanSuDu, BulletSpeed);
        ZiDanNum = SliderValue(WuQiSettingRow.ZiDanShuLiang, ZiDanNum);
        HuDunMax = SliderValue(WuQiSettingRow.HuDunShangXian, HuDunMax);
        HuiFuSuLv = SliderValue(WuQiSettingRow.HuiFuSuLv, HuiFuSuLv);
        XiuFuShiJian = SliderValue(WuQiSettingRow.XiuFuShiJian, XiuFuShiJian);
    }

    private static void ShowEnergy(float b)
    {
        if (Fade.StringToSceneObject(Path + "/NengLiang/Slider")?.GetComponent<Slider>() is { } bar)
        {
            bar.MaxValue = b;
            bar.SetValueWithoutNotify(NengLiang);
        }
        MaterialLabels.Text(Path + "/NengLiang/Value", StoredNumber.Int(NengLiang) + " / " + StoredNumber.Float(b));
    }

    /// <summary>
    /// Writes the panel into the item being set (when asked), hands the battle plane's items to its weapons and
    /// shield when the hangar shows the plane set to battle, and saves the roster.
    /// </summary>
    public static void FinishSetting(bool WriteInData)
    {
        if (WriteInData && PlanesMessage.GetWuQiDataByName(PlaneUIClick.OnChosenPlane, OnChosenWuQi) is { } item)
        {
            item.GongJiAdd = GongJiAdd;
            item.PerIntervalTime = GongJiPinLv;
            item.BulletVelocity = BulletSpeed;
            item.BulletNum = ZiDanNum;
            item.HuDunMax = (int)HuDunMax;
            item.HuDunHuiFuSuLv = HuiFuSuLv;
            item.HuDunXiuFuShiJian = XiuFuShiJian;
            item.NengLiangNeed = NengLiang;
        }
        if (PlaneUIClick.OnChosenPlane == PlanesMessage.ChuZhanPlane
            && PlanesMessage.GetPlaneDataByName(PlanesMessage.ChuZhanPlane) is { } plane
            && Fade.StringToSceneObject(PlayerPlanes.MyPlaneName) is { } myPlane)
        {
            BattlePlaneFit.Apply(plane, myPlane);
        }
        PlanesMessage.SavePlanesData();
    }

    /// <summary>Shows the chosen plane's item number <paramref name="k"/> on the panel.</summary>
    public static void SelectWuQi(int k)
    {
        if (PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is not { } plane || k < 0 || k >= plane.WuQi.Count)
        {
            return;
        }
        OnChosenWuQi = plane.WuQi[k].WuQiName;
        MaterialLabels.Text(Path + "/WuQiName", OnChosenWuQi);
        Fade.StringToSceneObject(Path)?.GetComponent<PlaneWuQiSetting>()?.DoStart();
    }

    public static void Open()
    {
        Fade.StringToSceneObject(Path)?.SetActive(true);
        SelectWuQi(0);
    }

    public static void Close()
    {
        Fade.StringToSceneObject(Path)?.SetActive(false);
        FinishSetting(true);
    }

    public static void Finish()
    {
        FinishSetting(true);
        ShowMessage.Message(SavedNotice);
    }

    /// <summary>Writes the item back and moves <paramref name="step"/> items along the plane's list.</summary>
    public static void Turn(int step)
    {
        var count = PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane)?.WuQi.Count ?? 0;
        var k = PlanesMessage.GetWuQiDataNumByName(PlaneUIClick.OnChosenPlane, OnChosenWuQi);
        if (step < 0 && k <= 0)
        {
            ShowMessage.Message(FirstNotice);
            return;
        }
        if (step > 0 && k >= count - 1)
        {
            ShowMessage.Message(LastNotice);
            return;
        }
        FinishSetting(true);
        SelectWuQi(k + step);
    }

    internal static Slider? SliderOf(WuQiSettingRow row) =>
        Fade.StringToSceneObject(row.Path + "/Slider")?.GetComponent<Slider>();

    private static float SliderValue(WuQiSettingRow row, float kept) => SliderOf(row)?.Value ?? kept;

    internal static void ResetState()
    {
        OnChosenWuQi = WuQiObjects.TwinCannon;
        BasicNengLiang = 180f;
        GongJiAdd = 0f;
        GongJiPinLv = 1f;
        BulletSpeed = 4.5f;
        ZiDanNum = 1f;
        ZiDanLianFa = 1f;
        HuDunMax = 50f;
        HuiFuSuLv = 1f;
        XiuFuShiJian = 50f;
        NengLiang = 80;
        LastValueChange = "";
        IsNeedCheck = true;
        _pullingBack = false;
        _liningUp = false;
    }
}
