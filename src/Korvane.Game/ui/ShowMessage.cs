namespace Korvane.Game.UI;

/// <summary>Short notices to the player, shown one after another near the top of the interface.</summary>
[StaticState]
public sealed class ShowMessage : Component
{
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
