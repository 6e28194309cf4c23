using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Hangar;

/// <summary>
/// The hangar screen's controls. One component sits on every control; releasing the pointer over one runs what its
/// scene path names. The plane the hangar shows is kept for the whole run: the battle reads it too.
/// </summary>
[StaticState]
public sealed class PlaneUIClick : Component, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string BattleNotice = " 已被设置为出战";
    public const string GongJiQiangHuaButton = PlanesScreen.QiangHuaPath + "/GongJiQiangHuaButton";
    public const string ShengMingQiangHuaButton = PlanesScreen.QiangHuaPath + "/ShengMingQiangHuaButton";

    /// <summary>Gap in the main panel's labels that share the width of a four-character caption.</summary>
    private const string Gap = "       ";

    /// <summary>How far the strengthening tooltip hangs below and left of the pointer, in canvas units.</summary>
    public static readonly Vector2 NeedOffset = new(-16f, -16f);

    /// <summary>Id of the plane shown in the hangar; its research bonuses are read by this id.</summary>
    public static string OnChosenPlane = PlaneCatalogue.StartingPlane;

    /// <summary>The strengthening tooltip is shown for this button.</summary>
    public bool OnNeedShow;

    private static readonly IReadOnlyList<(string Path, Action Action)> Releases =
    [
        (PlanesScreen.MainPath + "/Help", ToggleHelp),
        (PlanesScreen.MainPath + "/QiangHuaButton", OpenQiangHua),
        (PlanesScreen.QiangHuaPath + "/CloseButton", () => SetActive(PlanesScreen.QiangHuaPath, false)),
        (GongJiQiangHuaButton, () => PlaneUpgrades.QiangHua(QiangHuaKind.GongJi)),
        (ShengMingQiangHuaButton, () => PlaneUpgrades.QiangHua(QiangHuaKind.ShengMing)),
        (PlanesScreen.MainPath + "/WuQiButton", PlaneWuQiSetting.Open),
        (PlanesScreen.WuQiSettingPath + "/CloseButton", PlaneWuQiSetting.Close),
        (PlanesScreen.WuQiSettingPath + "/FinishButton", PlaneWuQiSetting.Finish),
        (PlanesScreen.WuQiSettingPath + "/LastWuQiButton", () => PlaneWuQiSetting.Turn(-1)),
        (PlanesScreen.WuQiSettingPath + "/NextWuQiButton", () => PlaneWuQiSetting.Turn(1)),
        (PlanesScreen.MainPath + "/ChongZhuButton", PlaneRebuilds.OpenChongZhu),
        (PlanesScreen.ChongZhuPath + "/ChongZhuButton", PlaneRebuilds.ChongZhu),
        (PlanesScreen.ChongZhuPath + "/CloseButton", () => SetActive(PlanesScreen.ChongZhuPath, false)),
        (PlanesScreen.MainPath + "/GaiJinButton", OpenGaiJin),
        (PlanesScreen.GaiJinPath + "/GaiJinButton", PlaneUpgrades.GaiJin),
        (PlanesScreen.GaiJinPath + "/CloseButton", () => SetActive(PlanesScreen.GaiJinPath, false)),
        (PlanesScreen.HeChengPath + "/HeChengButton", PlaneRebuilds.HeCheng),
        (PlanesScreen.MainPath + "/ChuZhanButton", ChuZhan),
    ];

    public void OnPointerUp(PointerEvent pointer) => Release(Owner);

    /// <summary>What releasing <paramref name="control"/> does: a plane of the list is chosen, any other control runs its row.</summary>
    public static void Release(SceneObject control)
    {
        if (control.Parent is { } parent && Fade.SceneObjectToString(parent) == PlanesScreen.PlaneListPath)
        {
            ChoosePlane(control.Name);
        }
        ReleasePath(Fade.SceneObjectToString(control));
    }

    /// <summary>
    /// Runs every row of the control at <paramref name="path"/>; the main menu's closers of the panels over the
    /// hangar come here too.
    /// </summary>
    public static void ReleasePath(string path)
    {
        foreach (var (rowPath, action) in Releases)
        {
            if (rowPath == path)
            {
                action();
            }
        }
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        var path = Fade.SceneObjectToString(Owner);
        var kind = path == GongJiQiangHuaButton ? QiangHuaKind.GongJi : path == ShengMingQiangHuaButton ? QiangHuaKind.ShengMing : (QiangHuaKind?)null;
        if (kind is null)
        {
            return;
        }
        if (PlaneUpgrades.QiangHuaNeedText(kind.Value) is { } text && Fade.StringToSceneObject(PlanesScreen.QiangHuaNeedPath) is { } need)
        {
            MaterialLabels.Text(PlanesScreen.QiangHuaNeedPath + "/Text", text);
            need.SetActive(true);
            OnNeedShow = true;
            FollowPointer(need);
        }
        StartRoutine(SetQiangHuaNeedPosition());
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        var path = Fade.SceneObjectToString(Owner);
        if (path != GongJiQiangHuaButton && path != ShengMingQiangHuaButton)
        {
            return;
        }
        SetActive(PlanesScreen.QiangHuaNeedPath, false);
        OnNeedShow = false;
    }

    /// <summary>Keeps the tooltip at the pointer while it is shown for this button.</summary>
    public IEnumerator SetQiangHuaNeedPosition()
    {
        while (OnNeedShow)
        {
            yield return Wait.NextPhysicsStep;
            if (OnNeedShow && Fade.StringToSceneObject(PlanesScreen.QiangHuaNeedPath) is { } need)
            {
                FollowPointer(need);
            }
        }
    }

    /// <summary>The tooltip's top right corner just below and left of the pointer.</summary>
    private static void FollowPointer(SceneObject need)
    {
        if (need.GetComponent<RectTransform>() is { } rect && need.Parent?.GetComponent<RectTransform>() is { } parent)
        {
            rect.Position = Platform.Input.PointerPosition + NeedOffset - parent.CanvasRect.Min;
        }
    }

    /// <summary>On the component of a setting row's slider (inverse true) or text field (false): brings the row into line.</summary>
    public void ChangeWuQiInputFieldValueToSlider(bool Inverse)
    {
        if (Owner.Parent is { } row && WuQiSettingRow.Named(row.Name) is { } setting)
        {
            PlaneWuQiSetting.LineUp(setting, Inverse);
        }
    }

    public static (int Min, int Max) GetWuQiBullectMaxMinNum() => PlaneWuQiSetting.GetWuQiBullectMaxMinNum();

    /// <summary>Shows a plane of the list: its picture, and its main panel when owned or its synthesis panel when not.</summary>
    public static void ChoosePlane(string id)
    {
        OnChosenPlane = id;
        ShowPicture(id);
        var owned = PlanesMessage.HasPlane(id);
        if (owned)
        {
            ChangeMessageShow();
        }
        else
        {
            MaterialLabels.Text(PlanesScreen.HeChengPath + "/Need", PlaneRebuilds.HeChengNeedText(id));
        }
        SetActive(PlanesScreen.MainPath, owned);
        SetActive(PlanesScreen.HeChengPath, !owned);
        // Every panel over the hangar belonged to the plane shown before; the weapon proposals are dropped unsaved.
        foreach (var panel in PlanesScreen.SubPanelPaths)
        {
            if (panel != PlanesScreen.HelpContentPath)
            {
                SetActive(panel, false);
            }
        }
    }

    /// <summary>
    /// Redraws the hangar for the chosen plane, and hands the battle its attack bonuses and its life: the battle
    /// follows the plane shown last.
    /// </summary>
    public static void ChangeMessageShow()
    {
        foreach (var plane in PlanesMessage.Planes)
        {
            if (Fade.StringToSceneObject(PlanesScreen.PlaneListPath + "/" + plane.ShortName)?.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 1f;
            }
        }
        const string materials = PlanesScreen.QiangHuaPath + "/Images";
        MaterialLabels.Number(materials + "/ChongZiBan/Number", ObjectSystem.GetThingNum(ObjectNames.ChongZiBan));
        MaterialLabels.Number(materials + "/DiZiBan/Number", ObjectSystem.GetThingNum(ObjectNames.DiZiBan));
        MaterialLabels.Number(materials + "/JingShi/Number", ObjectSystem.GetThingNum(ObjectNames.JingShi));
        ShowPicture(OnChosenPlane);
        if (PlanesMessage.GetPlaneDataByName(OnChosenPlane) is not { } chosen)
        {
            return;
        }
        const string main = PlanesScreen.MainPath;
        MaterialLabels.Text(main + "/XingHao", "型" + Gap + "号：" + chosen.Name + "<color=#59c>（" + chosen.ShortName + "）</color>");
        MaterialLabels.Text(main + "/ShengMing", "最大生命：" + StoredNumber.Int(chosen.MaxShengMing));
        MaterialLabels.Text(main + "/GongJi", "攻击加成：" + StoredNumber.Int(chosen.GongJiAddNum) + " + <color=#ca6>"
            + StoredNumber.Float((int)(chosen.GongJiAddPercent * 1000f) / 10f) + "%</color>");
        MaterialLabels.Text(main + "/YiSu", "移" + Gap + "速：" + StoredNumber.Float(chosen.MoveSpeed));
        MaterialLabels.Text(main + "/NengLiang", "能" + Gap + "量：" + StoredNumber.Int(chosen.MaxNengLiang));
        MaterialLabels.Text(main + "/WuQi", "武" + Gap + "器：" + string.Join("\n" + new string(' ', 17), chosen.WuQi.Select(w => w.WuQiName)));
        MaterialLabels.Text(PlanesScreen.QiangHuaPath + "/QiangHuaCiShu",
            StoredNumber.Int(chosen.QiangHuaNum) + " / " + StoredNumber.Int(QiangHuaRules.MaxNum(chosen.ShortName)));
        MaterialLabels.Text(PlanesScreen.GaiJinPath + "/GaiJinCiShu", "已改进次数：" + StoredNumber.Int(chosen.GaiJinNum));

        ControlCenter.GongJiAddNum = (int)(2f * MathF.Pow(chosen.GongJiAddNum, 0.7f));
        ControlCenter.GongJiAddPercent = chosen.GongJiAddPercent;
        if (Fade.StringToSceneObject(PlayerPlanes.MyPlaneName)?.GetComponent<Inspector>() is { } player)
        {
            player.ShengMing = [chosen.MaxShengMing, chosen.MaxShengMing];
        }
    }

    private static void ShowPicture(string id)
    {
        if (Fade.StringToSceneObject(PlanesScreen.PlaneImagePath) is not { } pictures)
        {
            return;
        }
        foreach (var picture in pictures.Children)
        {
            picture.SetActive(picture.Name == id);
        }
    }

    private static void ToggleHelp()
    {
        if (Fade.StringToSceneObject(PlanesScreen.HelpContentPath) is { } help)
        {
            help.SetActive(!help.ActiveSelf);
        }
    }

    private static void OpenQiangHua()
    {
        SetActive(PlanesScreen.QiangHuaPath, true);
        ChangeMessageShow();
    }

    private static void OpenGaiJin()
    {
        SetActive(PlanesScreen.GaiJinPath, true);
        PlaneUpgrades.CheckGaiJinNeed();
    }

    private static void ChuZhan()
    {
        PlanesMessage.ChangePlaneChuZhan(OnChosenPlane);
        ShowMessage.Message(OnChosenPlane + BattleNotice);
    }

    private static void SetActive(string path, bool on) => Fade.StringToSceneObject(path)?.SetActive(on);

    internal static void ResetState() => OnChosenPlane = PlaneCatalogue.StartingPlane;
}
