using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.UI;

/// <summary>
/// Short notices to the player, shown one after another in the label near the top of the interface, each for a
/// time that grows with its length; and the centred message box. Any thread may queue a notice at any time.
/// </summary>
[StaticState]
public sealed class ShowMessage : Component
{
    public const string NoticeScreenPath = MessageScreen.NoticePath;
    public const string NoticeLabelPath = MessageScreen.NoticeLabelPath;
    public const string MessageBoxPath = MessageScreen.MessageBoxPath;

    /// <summary>
    /// How item-gain notices begin: the bag's own ("获得 &lt;color=#") and the bracketed form. Three such notices
    /// waiting together are shown as one.
    /// </summary>
    public static readonly IReadOnlyList<string> ObjectGainMarks = ["获得 <color=#", "获得 [ "];

    /// <summary>How many item gains waiting together one notice lists.</summary>
    public const int ObjectGainsPerNotice = 3;

    private static readonly object QueueLock = new();

    public static SceneObject? Mess;
    public static string Mes = "消息：空";
    public static List<string> MessageList = new();
    public static bool NewMessage = true;

    public bool Show = true;

    /// <summary>Queues a notice; safe from any thread and before the notice component exists.</summary>
    public static void Message(string text)
    {
        lock (QueueLock)
        {
            MessageList.Add(text);
        }
    }

    /// <summary>The text with the rich-text pieces "&lt;color=#", "&lt;/color&gt;", "&lt;b&gt;", "&lt;/b&gt;", "&lt;size=" and "&lt;/size&gt;" removed.</summary>
    public static string CleanTextRich(string text) => text
        .Replace("<color=#", "", StringComparison.Ordinal)
        .Replace("</color>", "", StringComparison.Ordinal)
        .Replace("<b>", "", StringComparison.Ordinal)
        .Replace("</b>", "", StringComparison.Ordinal)
        .Replace("<size=", "", StringComparison.Ordinal)
        .Replace("</size>", "", StringComparison.Ordinal);

    /// <summary>Seconds a notice stays fully shown beyond the first 0.7: nothing up to five characters, then growing slowly.</summary>
    public static float ExtraShowSeconds(int cleanedLength) =>
        cleanedLength >= 6 ? MathF.Pow(cleanedLength - 5, 0.7f) / 15f : 0f;

    /// <summary>Shows the centred message box with a text, a box size and a font size.</summary>
    public static void MessageBox(string text, int width, int height, int fontSize)
    {
        var box = Fade.StringToSceneObject(MessageBoxPath + "/Box");
        var label = box?.Child("Text");
        if (box is null || label is null)
        {
            return;
        }
        var size = new Vector2(width, height);
        box.GetComponent<RectTransform>()!.Size = size;
        label.GetComponent<RectTransform>()!.Size = size;
        var text0 = label.GetComponent<Label>()!;
        text0.Text = text;
        text0.FontSize = fontSize;
        Fade.NewFade(MessageBoxPath, 0f, 1f, 0.5f, false, true);
    }

    protected override void Awake() => Mess = Fade.StringToSceneObject(NoticeLabelPath);

    protected override void Update()
    {
        if (!Show || !NewMessage || !TakeNext())
        {
            return;
        }
        StartRoutine(Showing());
    }

    private static bool TakeNext()
    {
        lock (QueueLock)
        {
            if (MessageList.Count == 0)
            {
                return false;
            }
            Mes = MessageList[0];
            // Gains queued together are shown together, three to a notice, so the last of a long run (a gift,
            // a chest) is not left to flash by alone.
            var gains = MessageList.Take(ObjectGainsPerNotice).TakeWhile(IsObjectGain).Count();
            if (gains > 1)
            {
                Mes = string.Join("\n", MessageList.Take(gains));
                MessageList.RemoveRange(0, gains);
            }
            var repeats = 0;
            while (repeats < MessageList.Count && MessageList[repeats] == Mes)
            {
                repeats++;
            }
            MessageList.RemoveRange(0, repeats);
            return true;
        }
    }

    private static bool IsObjectGain(string notice)
    {
        var plain = notice.Replace("`", "", StringComparison.Ordinal);
        return ObjectGainMarks.Any(mark => plain.Contains(mark, StringComparison.Ordinal));
    }

    private static IEnumerator Showing()
    {
        if (Mess?.GetComponent<Label>() is { } label)
        {
            label.Text = Mes;
        }
        NewMessage = false;
        Fade.NewFade(NoticeScreenPath, 0f, 1f, 0.35f, false, true);
        yield return Wait.Seconds(0.5f);
        Mes = CleanTextRich(Mes);
        if (Mes.Length >= 6)
        {
            yield return Wait.Seconds(ExtraShowSeconds(Mes.Length));
        }
        yield return Wait.Seconds(0.2f);
        Fade.NewFade(NoticeScreenPath, 1f, 0f, 0.6f, false, true);
        yield return Wait.Seconds(0.4f);
        NewMessage = true;
    }

    internal static void ResetState()
    {
        lock (QueueLock)
        {
            Mess = null;
            Mes = "消息：空";
            MessageList = new();
            NewMessage = true;
        }
    }
}
