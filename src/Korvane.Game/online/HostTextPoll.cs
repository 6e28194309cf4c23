using Microsoft.Extensions.Logging;

namespace Korvane.Game.Online;

/// <summary>
/// The state of the host text poll: texts the host delivers gather in a buffer, and the elements "Message0",
/// "Message1", … are taken from it in order, one per poll, as "tag:content" messages.
/// </summary>
public sealed class HostTextPoll
{
    /// <summary>How a ":" inside a tag or a content is written in the host's text.</summary>
    public const string ColonMark = "`[0001]";

    /// <summary>The number of the next host message.</summary>
    public int MessageNum;

    /// <summary>Delivered text not yet taken.</summary>
    public string Message = "";

    /// <summary>Adds <paramref name="delivered"/> to the buffer and queues the next message if it has arrived.</summary>
    public void Take(string delivered)
    {
        Message += delivered.Replace("\n", "", StringComparison.Ordinal);
        if (Message.Length > Host_Js.MaxReplyLength)
        {
            // Nothing whole can be that long: what gathered is the host's garbage, and would only grow.
            DeveloperLog.Current.LogWarning("Host text dropped: {Length} characters gathered without a whole message.", Message.Length);
            Message = "";
            return;
        }
        var name = "Message" + MessageNum;
        if (Message.Length == 0 || !GetMessage.Has(Message, name))
        {
            return;
        }
        var text = GetMessage.Get(Message, name);
        var element = "<" + name + ">" + text + "</" + name + ">";
        if (!Message.Contains(element, StringComparison.Ordinal))
        {
            // Only part of the element has been delivered so far; the rest comes with a later poll.
            return;
        }
        Message = Message.Replace(element, "", StringComparison.Ordinal);
        MessageNum++;
        var colon = text.IndexOf(':');
        if (colon < 0)
        {
            DeveloperLog.Current.LogWarning("Host text \"{Name}\" dropped: it holds no \":\" between tag and content.", name);
            return;
        }
        MessageCenter.NewMessage(RestoreColons(text[..colon]), RestoreColons(text[(colon + 1)..]), "");
    }

    private static string RestoreColons(string text) => text.Replace(ColonMark, ":", StringComparison.Ordinal);
}
