using System.Globalization;

namespace Korvane.Game.Hangar;

/// <summary>
/// Why a control of the weapon setting panel cannot go further now: a row's slider that cannot rise (a figure
/// fixed for this item, its top reached, or a step up that the plane's energy cannot pay for) and the item
/// arrows at either end of the plane's list. Shown by each control's <see cref="DisabledReason"/>.
/// </summary>
public static class WuQiSettingLimits
{
    /// <summary>Why <paramref name="row"/>'s figure cannot rise from where it stands; null when it can.</summary>
    public static string? RaiseReason(WuQiSettingRow row)
    {
        if (PlaneWuQiSetting.SliderOf(row) is not { } slider)
        {
            return null;
        }
        if (slider.MaxValue <= slider.MinValue)
        {
            return "此项固定为 " + row.Show(slider.MinValue) + "，不能调整";
        }
        if (slider.Value >= slider.MaxValue)
        {
            return "已达上限 " + row.Show(slider.MaxValue);
        }
        if (PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is not { } plane
            || PlanesMessage.GetWuQiDataByName(plane.ShortName, PlaneWuQiSetting.OnChosenWuQi) is not { } item)
        {
            return null;
        }
        var budget = NengLiangRules.Budget(plane, PlaneWuQiSetting.OnChosenWuQi, KeJiFun.GetKeJiKeyGrade("NengLiang"), KeJiFun.GetSpecialityGrade(plane.ShortName));
        var now = Figures();
        var raised = With(now, row, Math.Min(slider.Value + row.Step, slider.MaxValue));
        var basic = PlaneWuQiSetting.BasicNengLiang;
        var before = NengLiangRules.Energy(item.Kind, basic, now);
        var after = NengLiangRules.Energy(item.Kind, basic, raised);
        if (after > before && after > budget)
        {
            return "能量不足：已用 " + before.ToString(CultureInfo.InvariantCulture) + " / "
                + StoredNumber.Float(budget) + "，调低其他设置或强化战机后才能提高";
        }
        return null;
    }

    /// <summary>Why the item arrow that way cannot turn: the plane's first or last item is shown.</summary>
    public static string? TurnReason(int step)
    {
        var count = PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane)?.WuQi.Count ?? 0;
        var k = PlanesMessage.GetWuQiDataNumByName(PlaneUIClick.OnChosenPlane, PlaneWuQiSetting.OnChosenWuQi);
        return step < 0 && k <= 0 ? PlaneWuQiSetting.FirstNotice
            : step > 0 && k >= count - 1 ? PlaneWuQiSetting.LastNotice
            : null;
    }

    /// <summary>The figures as the sliders stand now (a pull-back leaves the panel's fields a step behind).</summary>
    private static WuQiFigures Figures()
    {
        float At(WuQiSettingRow row, float kept) => PlaneWuQiSetting.SliderOf(row)?.Value ?? kept;
        return new(At(WuQiSettingRow.GongJiJiaCheng, PlaneWuQiSetting.GongJiAdd), At(WuQiSettingRow.GongJiPinLv, PlaneWuQiSetting.GongJiPinLv),
            At(WuQiSettingRow.ZiDanSuDu, PlaneWuQiSetting.BulletSpeed), At(WuQiSettingRow.ZiDanShuLiang, PlaneWuQiSetting.ZiDanNum),
            At(WuQiSettingRow.HuDunShangXian, PlaneWuQiSetting.HuDunMax), At(WuQiSettingRow.HuiFuSuLv, PlaneWuQiSetting.HuiFuSuLv),
            At(WuQiSettingRow.XiuFuShiJian, PlaneWuQiSetting.XiuFuShiJian));
    }

    private static WuQiFigures With(WuQiFigures f, WuQiSettingRow row, float v) => row.Name switch
    {
        "GongJiJiaCheng" => f with { GongJiAdd = v },
        "GongJiPinLv" => f with { GongJiPinLv = v },
        "ZiDanSuDu" => f with { BulletSpeed = v },
        "ZiDanShuLiang" => f with { ZiDanNum = v },
        "HuDunShangXian" => f with { HuDunMax = v },
        "HuiFuSuLv" => f with { HuiFuSuLv = v },
        "XiuFuShiJian" => f with { XiuFuShiJian = v },
        _ => f,
    };
}
