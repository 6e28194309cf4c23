using System.Globalization;

namespace Korvane.Game.Items;

public sealed partial class ObjectClick
{
    public const string InputNumPath = BagUseScreen.InputNumPath;
    public const string InputPath = InputNumPath + "/Input";
    public const string FinishPath = InputNumPath + "/Finish";
    public const string NotAboveZeroNotice = "选择物品数必须大于0";
    public const string NotEnoughNotice = "所需物品不足";

    /// <summary>Crystals paid for one of each item that can be sold.</summary>
    public static int SellPrice(string item) => item switch
    {
        ObjectNames.JingZuan => 20,
        ObjectNames.ChongZiBan or ObjectNames.DiZiBan => 3,
        _ => 0,
    };

    public const string PriceName = "Price";

    /// <summary>What selling <paramref name="count"/> of <paramref name="item"/> pays, as the dialog shows it.</summary>
    public static string PriceText(string item, int count) =>
        "单价 " + SellPrice(item).ToString(CultureInfo.InvariantCulture) + " 晶石 · 出售 " + Math.Max(count, 0).ToString(CultureInfo.InvariantCulture)
        + " 个共得 " + (SellPrice(item) * Math.Max(count, 0)).ToString(CultureInfo.InvariantCulture) + " 晶石";

    /// <summary>
    /// Fades the number dialog in for one item and one action; its count is kept within what is owned and its
    /// finish button does that action for that item.
    /// </summary>
    public static void OpenNumberDialog(string item, bool forUse)
    {
        if (Fade.StringToSceneObject(InputNumPath) is null)
        {
            return;
        }
        Fade.NewFade(InputNumPath, 0f, 1f, 0.2f, false, true);
        SetDialogInput(true);
        // Selling is kept within what is owned too, so a count left from another item cannot ask for more.
        CheckUsingNumInput();
        if (Fade.StringToSceneObject(InputNumPath + "/" + PriceName)?.GetComponent<LiveLabel>() is { } price)
        {
            price.Text = forUse ? () => "" : () => PriceText(item, ReadCount() ?? 0);
        }
        if (Fade.StringToSceneObject(FinishPath)?.GetComponent<Button>() is { } finish)
        {
            finish.OnClick.RemoveAll();
            finish.OnClick.Add(forUse ? () => StartOpening(item) : () => ChuShouButtonClick(item));
        }
    }

    /// <summary>Changes the count by <paramref name="Num"/>, refusing to go to 0 or below or beyond what the bag holds.</summary>
    public static void AddUsingNum(int Num)
    {
        if (ReadCount() is not { } count)
        {
            return;
        }
        var c = count + Num;
        if (c <= 0)
        {
            ShowMessage.Message(NotAboveZeroNotice);
            return;
        }
        if (ChosedObjectName != "" && !ObjectSystem.HasObject(ChosedObjectName, c))
        {
            ShowMessage.Message(NotEnoughNotice);
            return;
        }
        WriteCount(c);
    }

    /// <summary>Keeps the count at 1 or more and at no more than the selected item's owned count.</summary>
    public static void CheckUsingNumInput()
    {
        if (ReadCount() is not { } a)
        {
            return;
        }
        if (a <= 0)
        {
            WriteCount(1);
        }
        var owned = ObjectSystem.GetThingNum(ChosedObjectName);
        if (owned < a || ChosedObjectName == "")
        {
            WriteCount(owned);
        }
    }

    /// <summary>Closes the number dialog; it stops taking input at once.</summary>
    public static void CancelInput()
    {
        if (Fade.StringToSceneObject(InputNumPath) is not { ActiveSelf: true })
        {
            return;
        }
        Fade.NewFade(InputNumPath, 1f, 0f, 0.15f, false, true);
        SetDialogInput(false);
    }

    /// <summary>Sells the count of an item for crystals; nothing is sold or paid when the bag holds fewer.</summary>
    public static void ChuShouButtonClick(string ObjectName)
    {
        if (ReadCount() is not { } n)
        {
            return;
        }
        // A count of 0 or less would raise the stack instead of taking from it.
        if (n > 0)
        {
            Save.Together(() =>
            {
                if (ObjectSystem.DeleteThings(ObjectName, n))
                {
                    ObjectSystem.AddThings(ObjectNames.JingShi, n * SellPrice(ObjectName));
                }
            });
        }
        CancelInput();
        DeselectWhenGone();
    }

    /// <summary>Whether the number dialog is open and taking input.</summary>
    public static bool DialogTakesInput() =>
        Fade.StringToSceneObject(InputNumPath) is { ActiveInHierarchy: true } dialog
        && dialog.GetComponent<CanvasGroup>() is { BlocksInput: true, Interactable: true };

    /// <summary>The whole number in the dialog's field; none when it holds anything else.</summary>
    public static int? ReadCount() =>
        Fade.StringToSceneObject(InputPath)?.GetComponent<InputField>() is { } field
        && int.TryParse(field.Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count)
            ? count
            : null;

    private static void WriteCount(int count)
    {
        if (Fade.StringToSceneObject(InputPath)?.GetComponent<InputField>() is { } field)
        {
            field.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetDialogInput(bool takesInput)
    {
        if (Fade.StringToSceneObject(InputNumPath) is not { } dialog)
        {
            return;
        }
        var group = dialog.GetComponent<CanvasGroup>() ?? dialog.AddComponent<CanvasGroup>();
        group.BlocksInput = takesInput;
        group.Interactable = takesInput;
    }
}
