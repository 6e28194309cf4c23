using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Korvane.Engine.Preferences;
using Korvane.Engine.Routines;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Online;

/// <summary>
/// The game's side of the bridge to the application or page that hosts it, and the poll of the web server for
/// messages to the player's account. Whatever arrives becomes tagged messages for <see cref="MessageCenter"/>.
/// No host answers in this game: an advert counts as watched the moment it is asked for.
/// The component sits on "EventSystem"; a host calls <see cref="MessageReturn"/> on it by that name.
/// </summary>
[StaticState]
public sealed class Host_Js : Component
{
    public const string PartName = "`Part";
    public const string ExchangeNumFile = "_ExchangeNum.en";
    public const string ExchangeFile = "_Exchange.ec";
    public const float PollSeconds = 0.1f;
    public const float CheckSeconds = 1.5f;

    /// <summary>The server's answer when the account's key is not this install's.</summary>
    private const int Unauthorized = 401;

    /// <summary>The longest host reply or delivered host text taken; far above any real message.</summary>
    public const int MaxReplyLength = 256 * 1024;

    /// <summary>The number of the next server message to take; the check starts it after the last one the account took on this device.</summary>
    public static int MessageNum = 1;

    /// <summary>Sends a request to the host; the adverts' rewards are queued at once.</summary>
    public static void AppToJs(string Tag, string Content)
    {
        // "WriteSave" and every other request go to a host that is not there.
        if (Tag == "PlayAd" && Content is "SkipGuanQia" or "JingZuanAdd")
        {
            MessageCenter.NewMessage(Content, "", "");
        }
    }

    public static void AppToJs(string Tag, string Content, bool Send) => AppToJs(Tag, Content);

    /// <summary>The text the host delivered since the last call; no host delivers any.</summary>
    public static string JsToApp() => "";

    public static void Init() { }

    /// <summary>Starts the server message check on the message centre's runner.</summary>
    public static void ServerMessage()
    {
        if (!OnlineAccount.IsValid(ControlCenter.Account))
        {
            DeveloperLog.Current.LogWarning("Server message check not started: the account name is one the server refuses.");
            return;
        }
        var runner = Platform.HasRuntime ? Platform.Scene.Find(SceneRoots.EventSystem)?.GetComponent<MessageCenter>() : null;
        if (runner is null)
        {
            DeveloperLog.Current.LogWarning("Server message check not started: no message centre in the scene.");
            return;
        }
        runner.StartRoutine(CheckNewMessage());
    }

    /// <summary>The server message check: looks for a new message every <see cref="ControlCenter.UnActive"/> + 1.5 real seconds.</summary>
    public static IEnumerator CheckNewMessage()
    {
        MessageNum = OnlineAccount.LastMessage(Platform.Preferences, ControlCenter.Account) + 1;
        // The first look only wakes the server; its answer is not read.
        yield return Wait.For(WebServer.Get(UserMessageFile(ExchangeNumFile)));
        string? reported = null;
        while (true)
        {
            yield return Wait.RealSeconds(ControlCenter.UnActive + CheckSeconds);
            var newest = WebServer.Get(UserMessageFile(ExchangeNumFile));
            yield return Wait.For(newest);
            var problem = ReadNewest(newest.Result, out var number);
            var refused = newest.Result.Status == Unauthorized;
            if (problem is null && number >= MessageNum)
            {
                var messages = WebServer.Get(UserMessageFile(ExchangeFile));
                yield return Wait.For(messages);
                problem = TakeServerMessage(messages.Result);
                refused = messages.Result.Status == Unauthorized;
            }
            // A server that stays down would otherwise fill the log (and a refusal the screen) every second and a half.
            if (problem != reported && problem is not null)
            {
                DeveloperLog.Current.LogWarning("Server message check: {Problem}; no new message taken.", problem);
                if (refused)
                {
                    ShowMessage.Message(OnlineSaveAnswer.NotYoursNotice);
                }
            }
            reported = problem;
        }
    }

    /// <summary>Queues the messages of a host reply: the first element of each of "`Part1", "`Part2", … in turn.</summary>
    public void MessageReturn(string Content)
    {
        if (Content.Length > MaxReplyLength)
        {
            DeveloperLog.Current.LogWarning("Host reply dropped: {Length} characters, more than the {Limit} a reply may have.", Content.Length, MaxReplyLength);
            return;
        }
        string text;
        try
        {
            text = Regex.Unescape(Content);
        }
        catch (ArgumentException e)
        {
            DeveloperLog.Current.LogWarning("Host reply dropped: {Error}", e.Message);
            return;
        }
        foreach (var part in GetMessage.GetNumbered(text, PartName))
        {
            var pairs = GetMessage.GetAll(part, true);
            if (pairs.Count > 0)
            {
                MessageCenter.NewMessage(pairs[0].Name, pairs[0].Value, "");
            }
        }
    }

    /// <summary>The host text poll, every 0.1 s for as long as the component lives.</summary>
    public IEnumerator GetJsMessage()
    {
        var poll = new HostTextPoll();
        while (true)
        {
            yield return Wait.Seconds(PollSeconds);
            poll.Take(JsToApp());
        }
    }

    protected override void Start() => StartRoutine(GetJsMessage());

    // The account was checked to be one plain name; escaped as data it stays inside one path segment.
    private static string UserMessageFile(string file) => "UserMessage/" + Uri.EscapeDataString(ControlCenter.Account) + file;

    /// <summary>Reads the number of the newest message; the problem when there is none to read.</summary>
    private static string? ReadNewest(WebAnswer answer, out int number)
    {
        number = 0;
        if (!answer.Succeeded)
        {
            return answer.Error;
        }
        return int.TryParse(answer.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number)
            ? null
            : $"\"{ExchangeNumFile}\" holds no whole number";
    }

    /// <summary>Queues the simple elements of the next message; the problem when it is not there.</summary>
    private static string? TakeServerMessage(WebAnswer answer)
    {
        if (!answer.Succeeded)
        {
            return answer.Error;
        }
        var name = "M_" + MessageNum;
        if (!GetMessage.Has(answer.Text, name))
        {
            return $"\"{ExchangeFile}\" holds no message \"{name}\" yet";
        }
        var message = GetMessage.Get(answer.Text, name);
        // Carried out here rather than queued, so the rewards and the number of the message that granted them
        // land in one commit: a message is taken once, across restarts too.
        Save.Together(() =>
        {
            foreach (var element in SimpleElements.Take(message))
            {
                MessageCenter.CarryOut(new TaggedMessage(element.Tag, element.Content));
            }
            Save.Commit(new PreferenceBatch().SetInt(OnlineAccount.MessageNumKey + ControlCenter.Account, MessageNum));
        });
        MessageNum++;
        return null;
    }

    internal static void ResetState() => MessageNum = 1;
}
