using System.Globalization;

namespace Korvane.Game.Trade;

/// <summary>The events screen "Canvas/HuoDong" with its daily sign-in gift, claimable once per local calendar day.</summary>
public sealed class HuoDong : Component
{
    public const string ButtonPath = HuoDongScreen.DailyGiftButtonPath;
    public const string StatePath = HuoDongScreen.DailyGiftStatePath;
    public const string LastDailyGiftKey = "LastDailyGift";
    public const string AlreadyNotice = "今日已签到";
    public const string SuccessNotice = "签到成功";

    /// <summary>A calendar day as stored: "yyyy-MM-dd".</summary>
    public static string Day(DateTime local) => local.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string Today() => Day(Platform.Clock.Now);

    public static bool ClaimedToday() => Platform.Preferences.GetString(LastDailyGiftKey, "") == Today();

    /// <summary>Gives the day's gift once; a second claim on the same day is only told so.</summary>
    public static void DailyGift()
    {
        var today = Today();
        if (Platform.Preferences.GetString(LastDailyGiftKey, "") == today)
        {
            ShowMessage.Message(AlreadyNotice);
            return;
        }
        var gift = DailyGiftTable.Draw(Platform.Random);
        Save.Together(() =>
        {
            foreach (var (item, count) in gift)
            {
                ObjectSystem.AddThings(item, count);
            }
            Save.SetString(LastDailyGiftKey, today);
        });
        ShowMessage.Message(SuccessNotice);
        ShowState();
    }

    /// <summary>The sign-in button dimmed, and its line, for whether today's gift is claimed.</summary>
    public static void ShowState()
    {
        var claimed = ClaimedToday();
        if (Fade.StringToSceneObject(ButtonPath)?.GetComponent<CanvasGroup>() is { } button)
        {
            button.Alpha = claimed ? 0.5f : 1f;
        }
        if (Fade.StringToSceneObject(StatePath)?.GetComponent<Label>() is { } state)
        {
            state.Text = claimed ? "今日奖励已领取，明天再来吧" : "今日奖励尚未领取";
            state.Color = claimed ? Palette.TextDim : Palette.Accent;
        }
    }

    // A day may have turned since the screen was last shown.
    protected override void OnEnable() => ShowState();
}
