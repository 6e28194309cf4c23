namespace Korvane.Game.Hangar;

/// <summary>
/// Reforging an owned plane and synthesizing one not yet owned from its fragments, for the plane chosen in the
/// hangar. A refusal tells the player why and changes nothing.
/// </summary>
public static class PlaneRebuilds
{
    public const string ChongZhuShortNotice = "重铸所需材料不足";
    public const string ChongZhuDoneNotice = "重铸完成";
    public const string HeChengShortNotice = "碎片不足，无法合成";

    /// <summary>The reforging panel with what reforging the chosen plane costs and pays back.</summary>
    public static void OpenChongZhu()
    {
        Fade.StringToSceneObject(PlanesScreen.ChongZhuPath)?.SetActive(true);
        if (PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is not { } plane
            || ChongZhuRules.Deal(plane.ShortName, plane.QiangHuaNum) is not { } deal)
        {
            return;
        }
        const string need = PlanesScreen.ChongZhuPath + "/Need";
        const string back = PlanesScreen.ChongZhuPath + "/Return";
        MaterialLabels.Need(need + "/JingShi/Number", ObjectNames.JingShi, deal.JingShi);
        MaterialLabels.Need(need + "/SuiPian/Number", deal.Fragment, deal.Fragments);
        MaterialLabels.Picture(need + "/SuiPian/Image", deal.Fragment);
        MaterialLabels.Number(back + "/JingShi/Number", deal.JingShiBack);
        MaterialLabels.Number(back + "/ChongZiBan/Number", deal.ChongZiBanBack);
        MaterialLabels.Number(back + "/DiZiBan/Number", deal.DiZiBanBack);
    }

    /// <summary>Rebuilds the chosen plane in its place in the roster, with new figures and its counts back at 0.</summary>
    public static void ChongZhu() => Save.Together(ChongZhuOnce);

    private static void ChongZhuOnce()
    {
        var index = PlanesMessage.GetPlaneDataNumByName(PlaneUIClick.OnChosenPlane);
        if (index < 0)
        {
            return;
        }
        var old = PlanesMessage.Planes[index];
        if (ChongZhuRules.Deal(old.ShortName, old.QiangHuaNum) is not { } deal)
        {
            return;
        }
        if (!ObjectSystem.HasObject(ObjectNames.JingShi, deal.JingShi) || !ObjectSystem.HasObject(deal.Fragment, deal.Fragments))
        {
            ShowMessage.Message(ChongZhuShortNotice);
            return;
        }
        ObjectSystem.DeleteThings(ObjectNames.JingShi, deal.JingShi);
        ObjectSystem.DeleteThings(deal.Fragment, deal.Fragments);
        ObjectSystem.AddThings(ObjectNames.JingShi, deal.JingShiBack);
        ObjectSystem.AddThings(ObjectNames.ChongZiBan, deal.ChongZiBanBack);
        ObjectSystem.AddThings(ObjectNames.DiZiBan, deal.DiZiBanBack);
        PlanesMessage.Planes[index] = ChongZhuRules.Reforged(old.ShortName, Platform.Random.Value)!;
        PlanesMessage.SavePlanesData();
        PlaneUIClick.ChangeMessageShow();
        PlaneWuQiSetting.FinishSetting(false);
        ShowMessage.Message(ChongZhuDoneNotice);
    }

    /// <summary>Adds the chosen plane to the roster for its fragments and shows its main panel.</summary>
    public static void HeCheng() => Save.Together(HeChengOnce);

    private static void HeChengOnce()
    {
        var id = PlaneUIClick.OnChosenPlane;
        // Offered only for a plane not owned; a second copy of a plane would share its list button and picture.
        if (!HeChengRules.CanBeSynthesized(id) || PlanesMessage.HasPlane(id))
        {
            return;
        }
        var fragment = PlaneCatalogue.FragmentName(id);
        var needed = HeChengRules.FragmentsNeeded(id)!.Value;
        if (!ObjectSystem.HasObject(fragment, needed))
        {
            ShowMessage.Message(HeChengShortNotice);
            return;
        }
        PlanesMessage.GetNewPlaneAdd(id);
        PlaneUIClick.ChangeMessageShow();
        Fade.StringToSceneObject(PlanesScreen.MainPath)?.SetActive(true);
        Fade.StringToSceneObject(PlanesScreen.HeChengPath)?.SetActive(false);
        ObjectSystem.DeleteThings(fragment, needed);
    }

    /// <summary>The synthesis panel's line: the fragments held against the fragments needed.</summary>
    public static string HeChengNeedText(string id) =>
        "合成需要 [" + PlaneCatalogue.FragmentName(id) + "]  * " + StoredNumber.Int(HeChengRules.FragmentsNeeded(id) ?? 0)
        + "      <color=#999>( " + StoredNumber.Int(ObjectSystem.GetThingNum(PlaneCatalogue.FragmentName(id)))
        + " / " + StoredNumber.Int(HeChengRules.FragmentsNeeded(id) ?? 0) + " )</color>";
}
