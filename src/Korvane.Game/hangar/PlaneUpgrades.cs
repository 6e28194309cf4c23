/*
 * Raises the figures of the plane held in PlaneUIClick.OnChosenPlane, either by a fixed
 * strengthening step of a chosen kind or by a drawn improvement. Both public entries run their
 * private Once method through Save.Together: it asks the rules for a price, checks the inventory,
 * changes the roster's own PlaneData, saves, then deducts. The hangar is redrawn last, so its
 * counts and the battle's bonuses reflect the finished step. The two remaining methods only show
 * prices, taken from the same rules that charge them.
 */
namespace Korvane.Game.Hangar;

/// <summary>
/// Strengthening and improvement of the plane chosen in the hangar, paid from the inventory. A refusal tells the
/// player why and changes nothing; a step taken is saved before its materials are taken.
/// </summary>
public static class PlaneUpgrades
{
    public const string MaxReachedNotice = "强化次数已达上限";
    public const string QiangHuaShortNotice = "强化材料不足";
    public const string GaiJinDoneNotice = "改进成功";
    public const string QiangHuaDoneNotice = "强化成功";
    public const string GaiJinShortNotice = "改进材料不足";

    public static void QiangHua(QiangHuaKind kind) => Save.Together(() => QiangHuaOnce(kind));

    private static void QiangHuaOnce(QiangHuaKind kind)
    {
        // The price depends on the steps already taken, so it is read before QiangHuaNum goes up.
        // With no owned plane or no step, only the redraw below runs.
        if (PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is { } plane
            && QiangHuaRules.Step(plane.ShortName, kind, plane.QiangHuaNum) is { } step)
        {
            var chip = QiangHuaRules.ChipName(kind);
            // Kept apart from the material checks because it also picks the refusal: at the cap
            // the player reads the cap notice, even if materials are short too.
            var belowMax = plane.QiangHuaNum < QiangHuaRules.MaxNum(plane.ShortName);
            if (belowMax && ObjectSystem.HasObject(ObjectNames.JingShi, step.JingShi) && ObjectSystem.HasObject(chip, step.Fragments))
            {
                // A value copy, so it keeps the old figures while the plane is changed in place.
                var before = PlaneGains.Of(plane);
                plane.QiangHuaNum++;
                plane.GongJiAddNum += step.GongJiAddNum;
                plane.GongJiAddPercent += step.GongJiAddPercent;
                plane.MaxShengMing += step.MaxShengMing;
                plane.MaxNengLiang += step.MaxNengLiang;
                ShowMessage.Message(QiangHuaDoneNotice + "：" + PlaneGains.Describe(before, PlaneGains.Of(plane)));
                PlanesMessage.SavePlanesData();
                ObjectSystem.DeleteThings(ObjectNames.JingShi, step.JingShi);
                ObjectSystem.DeleteThings(chip, step.Fragments);
            }
            else
            {
                ShowMessage.Message(belowMax ? QiangHuaShortNotice : MaxReachedNotice);
            }
            // Hidden after a refusal as well; after a success its text would still quote the
            // previous step's price.
            Fade.StringToSceneObject(PlanesScreen.QiangHuaNeedPath)?.SetActive(false);
        }
        PlaneUIClick.ChangeMessageShow();
    }

    public static void GaiJin() => Save.Together(GaiJinOnce);

    private static void GaiJinOnce()
    {
        if (PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is { } plane
            && GaiJinRules.Cost(plane.ShortName, plane.GaiJinNum) is { } cost)
        {
            if (ObjectSystem.HasObject(ObjectNames.JingShi, cost.JingShi) && ObjectSystem.HasObject(cost.Fragment, cost.Fragments))
            {
                var before = PlaneGains.Of(plane);
                GaiJinRules.Improve(plane, Platform.Random.Value);
                // The materials go even when no figure rose; the notice then reads
                // "改进成功：本次没有属性提升".
                ShowMessage.Message(GaiJinDoneNotice + "：" + PlaneGains.Describe(before, PlaneGains.Of(plane)));
                PlanesMessage.SavePlanesData();
                ObjectSystem.DeleteThings(ObjectNames.JingShi, cost.JingShi);
                ObjectSystem.DeleteThings(cost.Fragment, cost.Fragments);
            }
            else
            {
                ShowMessage.Message(GaiJinShortNotice);
            }
            // Must follow the deduction, since the colours compare the cost with what is still
            // held, and ChangeMessageShow does not redraw these labels.
            CheckGaiJinNeed();
        }
        PlaneUIClick.ChangeMessageShow();
    }

    /// <summary>The improvement panel's cost of the next step, each number white when held and grey when short.</summary>
    public static void CheckGaiJinNeed()
    {
        if (PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is not { } plane
            || GaiJinRules.Cost(plane.ShortName, plane.GaiJinNum) is not { } cost)
        {
            return;
        }
        const string images = PlanesScreen.GaiJinPath + "/Images";
        MaterialLabels.Need(images + "/JingShi/Number", ObjectNames.JingShi, cost.JingShi);
        MaterialLabels.Need(images + "/SuiPian/Number", cost.Fragment, cost.Fragments);
        MaterialLabels.Picture(images + "/SuiPian/Image", cost.Fragment);
    }

    /// <summary>The strengthening tooltip's text: the crystals and the chip the next step of that kind takes.</summary>
    public static string? QiangHuaNeedText(QiangHuaKind kind)
    {
        // Null tells OnPointerEnter to leave the tooltip hidden.
        if (PlanesMessage.GetPlaneDataByName(PlaneUIClick.OnChosenPlane) is not { } plane
            || QiangHuaRules.Step(plane.ShortName, kind, plane.QiangHuaNum) is not { } step)
        {
            return null;
        }
        var chip = QiangHuaRules.ChipName(kind);
        return "强化需要\n<color=#" + Exchange.ColorToHex(ObjectSystem.GetObjectColor(ObjectNames.JingShi)) + ">晶石</color> x " + step.JingShi
            + "\n<color=#" + Exchange.ColorToHex(ObjectSystem.GetObjectColor(chip)) + ">" + chip + "</color> x " + step.Fragments;
    }
}
