using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Items;

public static partial class ObjectSystem
{
    /// <summary>The tag of the stack that totals every tagged stack of an item.</summary>
    private const string GroupTag = "Tag:Group";

    /// <summary>True when <paramref name="count"/> is 0 or less, or one stack holds at least that many.</summary>
    public static bool HasObject(string name, int count, string appendantMessage = "")
    {
        if (count < 0)
        {
            Platform.Log.LogWarning("要求扣除的物体个数为负，将增添物品");
        }
        return count <= 0 || FindStack(name, appendantMessage, count) is not null;
    }

    /// <summary>Adds items and tells the player; nothing for a count of 0 or less or a name outside the catalogue.</summary>
    public static void AddThings(string name, int count, string appendantMessage = "")
    {
        if (count <= 0)
        {
            return;
        }
        if (GetObjectMessage(name) is null)
        {
            Platform.Log.LogWarning("Not adding {Count} of '{Item}': not an item of the catalogue.", count, name);
            return;
        }
        ShowMessage.Message("获得 <color=#" + NoticeColorHex(name) + ">" + name + "</color> x " + Decimal(count));

        var stack = FindStack(name, appendantMessage, 1);
        if (stack is null)
        {
            stack = new Object { Name = name, Number = count, AppendantMessage = appendantMessage };
        }
        else
        {
            ObjectsList.Remove(stack);
            stack.Number = Saturated(name, (long)stack.Number + count);
        }
        ObjectsList.Add(stack);

        if (IsIndividuallyTagged(appendantMessage))
        {
            AddThings(name, count, GroupTag);
        }
        ReWriteThings();
    }

    /// <summary>
    /// Takes items from one stack that holds enough; false, with nothing changed, when none does. A negative
    /// count raises the stack.
    /// </summary>
    public static bool DeleteThings(string name, int count, string appendantMessage = "")
    {
        var stack = FindStack(name, appendantMessage, count);
        if (stack is null)
        {
            return false;
        }
        ObjectsList.Remove(stack);
        stack.Number = Saturated(name, (long)stack.Number - count);
        if (stack.Number > 0)
        {
            ObjectsList.Add(stack);
        }

        // Taking a tagged stack takes as many again from the item's plain stack, when it holds them.
        if (appendantMessage != "")
        {
            DeleteThings(name, count, "");
        }
        ReWriteThings();
        return true;
    }

    /// <summary>The count of the first stack of the item, whatever its tag; 0 when there is none.</summary>
    public static int GetThingNum(string name) => ObjectsList.Find(stack => stack.Name == name)?.Number ?? 0;

    public static void ShowObjectNeed(string name, int count) =>
        ShowMessage.Message("缺少 [ <color=#" + NoticeColorHex(name) + ">" + name + "</color> ] * <color=#999999>" + Decimal(count) + "</color>");

    public static void ShowObjectGet(string name, int count) =>
        ShowMessage.Message("获得 [ <color=#" + NoticeColorHex(name) + ">" + name + "</color> ] * <color=#999999>" + Decimal(count) + "</color>");

    // A count stops at the largest a stack can hold instead of wrapping round to a negative one.
    private static int Saturated(string name, long count)
    {
        if (count <= int.MaxValue)
        {
            return (int)count;
        }
        Platform.Log.LogWarning("The stack of '{Item}' is full at {Most}; the rest is not added.", name, int.MaxValue);
        return int.MaxValue;
    }

    private static Object? FindStack(string name, string appendantMessage, int atLeast) =>
        ObjectsList.Find(stack => stack.Name == name && stack.AppendantMessage == appendantMessage && stack.Number >= atLeast);

    private static bool IsIndividuallyTagged(string appendantMessage) => appendantMessage != "" && appendantMessage != GroupTag;

    // An item without a known rarity colour is named in opaque black.
    private static string NoticeColorHex(string name) =>
        TryGetRarityColor(name, out var color) ? Exchange.ColorToHex(color) : "000000FF";

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
