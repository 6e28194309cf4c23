using System.Globalization;
using Korvane.Game.Levels;

namespace Korvane.Game.Trade;

/// <summary>
/// The trade screen "Canvas/JiaoYi": one "晶钻" buys an amount of a material, shown on each item's button; the
/// diamond count with its icon; more diamonds for a watched advert, after a confirmation the player may switch off.
/// </summary>
public sealed class JiaoYi : Component
{
    public const string JingZuanNumPath = JiaoYiScreen.JingZuanNumPath;
    public const string ObjectsPath = JiaoYiScreen.ObjectsPath;
    public const string AffirmPath = JiaoYiScreen.AffirmPath;
    public const string ProgressPath = JiaoYiScreen.ProgressPath;
    public const string Diamond = ObjectNames.JingZuan;
    public const string AffirmYesAlwaysKey = "JingZuanAddAffirmYesAlways";

    /// <summary>Levels the campaign holds, for the progress bar of what trades grow with.</summary>
    public int LevelCount = 1;

    private int _shownDiamonds = -1;

    /// <summary>The diamond label: the icon (sprite 6) and the count.</summary>
    public static string DiamondText(int count) =>
        "<size=35><sprite=6></size>  <size=28>" + count.ToString(CultureInfo.InvariantCulture) + "</size>";

    /// <summary>One trade: one diamond for the item's amount; without a diamond only the shortage is told.</summary>
    public static void Trade(string ObjectName)
    {
        if (TradeAmounts.Now(ObjectName) is not { } amount)
        {
            return;
        }
        if (!ObjectSystem.HasObject(Diamond, 1))
        {
            ObjectSystem.ShowObjectNeed(Diamond, 1);
            return;
        }
        Save.Together(() =>
        {
            ObjectSystem.AddThings(ObjectName, amount);
            ObjectSystem.DeleteThings(Diamond, 1);
        });
    }

    /// <summary>Asks for an advert for diamonds, after the confirmation unless the player chose to skip it.</summary>
    public static void JingZuanAddButtonClick()
    {
        if (Platform.Preferences.GetInt(AffirmYesAlwaysKey, 0) != 0)
        {
            Host_Js.AppToJs("PlayAd", "JingZuanAdd");
            return;
        }
        Fade.NewFade(AffirmPath, 0f, 1f, 0.3f, false, true);
    }

    public static void AffirmYesAddJingZuan()
    {
        Host_Js.AppToJs("PlayAd", "JingZuanAdd");
        Fade.NewFade(AffirmPath, 1f, 0f, 0.3f, false, true);
    }

    public static void AffirmNoAddJingZuan() => Fade.NewFade(AffirmPath, 1f, 0f, 0.2f, false, true);

    /// <summary>Keeps the "do not ask again" choice of the confirmation's toggle.</summary>
    public static void AffirmYesAlwaysToggled()
    {
        if (Fade.StringToSceneObject(AffirmPath + "/Toggle")?.GetComponent<Toggle>() is { } toggle)
        {
            Platform.Preferences.SetInt(AffirmYesAlwaysKey, toggle.IsOn ? 1 : 0);
        }
    }

    protected override void OnEnable() => ShowAmounts();

    // The label changes only when the count does, so a still screen builds no text.
    protected override void Update()
    {
        var count = ObjectSystem.GetThingNum(Diamond);
        if (count == _shownDiamonds)
        {
            return;
        }
        _shownDiamonds = count;
        if (Fade.StringToSceneObject(JingZuanNumPath)?.GetComponent<Label>() is { } label)
        {
            label.Text = DiamondText(count);
        }
    }

    /// <summary>What each item buys now, and the campaign progress the amounts grow with.</summary>
    private void ShowAmounts()
    {
        if (Fade.StringToSceneObject(ObjectsPath) is { } items)
        {
            foreach (var button in items.Children)
            {
                if (TradeAmounts.Now(button.Name) is { } amount && button.Child("Amount")?.GetComponent<Label>() is { } label)
                {
                    label.Text = "x " + amount.ToString(CultureInfo.InvariantCulture);
                }
            }
        }
        // The tutorial's pages count as finished levels in the amounts, but a player counts only battles won.
        var finished = ControlCenter.FinishedGuanQia.Count(id => LevelCatalogue.Find(id) is not null);
        if (Fade.StringToSceneObject(ProgressPath)?.GetComponent<ProgressBar>() is { } bar)
        {
            bar.Finishing = Math.Clamp((float)finished / Math.Max(1, LevelCount), 0f, 1f);
        }
        if (Fade.StringToSceneObject(ProgressPath + "/Text")?.GetComponent<Label>() is { } progress)
        {
            progress.Text = "已完成关卡 " + Math.Min(finished, LevelCount).ToString(CultureInfo.InvariantCulture) + " / "
                + LevelCount.ToString(CultureInfo.InvariantCulture) + "  ·  推进战役可换得更多材料";
        }
    }
}
