using Korvane.Engine.Randomness;
using Korvane.Game.Online.TCPServer;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.UI;

/// <summary>
/// The queue of tagged messages that come from outside the game's screens (the host, the server, the TCP
/// client), carried out every frame in arrival order. Its component on "EventSystem" is also the runner that
/// static code starts its timed routines on.
/// </summary>
[StaticState]
public sealed class MessageCenter : Component
{
    public const int Capacity = 50;
    public const string DiamondObject = ObjectNames.JingZuan;
    public const string ChestObject = ObjectNames.BaoXiang;

    private static readonly object QueueLock = new();

    public static TaggedMessage[] Message = EmptySlots();
    public static int MesNum;

    /// <summary>Queues a message text holding a "Tag" and a "Content" element; for the host application.</summary>
    public static void NewMessage(string message) =>
        NewMessage(GetMessage.Get(message, "Tag"), GetMessage.Get(message, "Content"), "");

    /// <summary>Queues a tagged message; safe from any thread. A message beyond the fiftieth pending one is dropped and logged.</summary>
    public static void NewMessage(string Tag, string Content, string Options)
    {
        lock (QueueLock)
        {
            if (MesNum >= Capacity)
            {
                DeveloperLog.Current.LogWarning("Message queue full: \"{Tag}\" dropped.", Tag);
                return;
            }
            Message[MesNum] = new TaggedMessage(Tag, Content);
            MesNum++;
        }
    }

    /// <summary>Called by the host application before an advert; the reward arrives later as a message.</summary>
    public static void PlayAd(string purpose) { }

    /// <summary>Diamonds for a watched advert from a draw r: int(2·r²) + 1.</summary>
    public static int AdvertDiamonds(float r) => (int)(2f * (r * r)) + 1;

    /// <summary>Chests for a watched advert from a draw r: int(2.5·r²) + 3.</summary>
    public static int AdvertChests(float r) => (int)(2.5f * (r * r)) + 3;

    protected override void Update()
    {
        while (TakeFirst() is { } message)
        {
            CarryOut(message);
        }
    }

    /// <summary>The scene ends: the game server hears goodbye before its connection closes.</summary>
    protected override void OnDestroy()
    {
        if (Client.ClientRunning)
        {
            Client.SendMessage(Client.Stop);
            Client.CloseClient();
        }
    }

    private static TaggedMessage? TakeFirst()
    {
        lock (QueueLock)
        {
            if (MesNum <= 0)
            {
                return null;
            }
            var first = Message[0];
            Array.Copy(Message, 1, Message, 0, MesNum - 1);
            Message[MesNum - 1] = TaggedMessage.Empty;
            MesNum--;
            return first;
        }
    }

    internal static void CarryOut(TaggedMessage message)
    {
        switch (message.Tag)
        {
            case "ShowMessage":
                ShowMessage.Message(message.Content);
                break;
            case "JingZuanAdd":
                GrantAdvertDiamondsAndChests(Platform.Random);
                break;
            case "SkipGuanQia":
                SkipChosenGuanQia();
                break;
            // Any other tag leaves the queue without effect.
        }
    }

    private static void GrantAdvertDiamondsAndChests(IRandomSource random)
    {
        ObjectSystem.AddThings(DiamondObject, AdvertDiamonds(random.Value()), "");
        ObjectSystem.AddThings(ChestObject, AdvertChests(random.Value()), "");
    }

    private static void SkipChosenGuanQia()
    {
        Map.IsSkip = true;
        Map.StartMap();
    }

    private static TaggedMessage[] EmptySlots() => Enumerable.Repeat(TaggedMessage.Empty, Capacity).ToArray();

    internal static void ResetState()
    {
        lock (QueueLock)
        {
            Message = EmptySlots();
            MesNum = 0;
        }
    }
}
