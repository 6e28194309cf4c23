using Korvane.Engine.Preferences;
using Korvane.Game.UI;
using Korvane.Game.Tests.Hangar;
using Korvane.Headless;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Online;

/// <summary>
/// A headless game whose notices wait in their list and whose warnings a test can read. Web requests take real
/// time while the game's clock is manual, so waits here sleep a little between frames.
/// </summary>
internal sealed class OnlineGame
{
    public const float FrameSeconds = 0.05f;

    private readonly RecordedLog _log = new();

    /// <param name="preferences">The device's store; the same one again is the same install after a restart.</param>
    public OnlineGame(IPreferenceStore? preferences = null)
    {
        Host = new HeadlessHost(preferences, logging: _log.Factory());
        Host.Require("Canvas").GetComponent<ShowMessage>()!.Show = false;
        Startup.StartUp.RunWithoutWelcome(Host);
    }

    public HeadlessHost Host { get; }

    public List<string> Warnings => _log.At(LogLevel.Warning).ToList();

    public List<string> Notices => ShowMessage.MessageList.ToList();

    public List<TaggedMessage> Queued => MessageCenter.Message.Take(MessageCenter.MesNum).ToList();

    /// <summary>Frames of 0.05 s with a short real sleep each, until the condition holds or a minute of game clock has passed (a few real seconds).</summary>
    public bool RunUntil(Func<bool> condition, float clockSeconds = 60f) =>
        Host.RunUntil(() =>
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(5);
            return false;
        }, clockSeconds, FrameSeconds);
}
