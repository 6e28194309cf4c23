using Korvane.Engine.Preferences;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Tutorial;
using Korvane.Headless;

namespace Korvane.Game.Tests.Startup;

/// <summary>Ways for tests of other subsystems to get the start-up sequence out of their way.</summary>
public static class StartUp
{
    /// <summary>
    /// A player who has been here before: the first levels open and the tutorial finished, past start-up and
    /// without the welcome notices.
    /// </summary>
    public static HeadlessHost ReturningPlayer()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("CouldStartGuanQia", "<0>1_1</0><1>T_1</1>");
        store.SetString("FinishedGuanQia", "<0>L_1</0>");
        var host = new HeadlessHost(store);
        RunWithoutWelcome(host);
        return host;
    }

    /// <summary>Runs the start-up frame and stops the welcome task, for tests that read the notices they queue themselves.</summary>
    public static void RunWithoutWelcome(HeadlessHost host)
    {
        host.Frame();
        var startUp = host.Require("EventSystem").GetComponent<OnUpdate>()!;
        startUp.StopRoutine(startUp.WelcomeTask);
    }

    /// <summary>
    /// Runs start-up, then takes back what a first run brings: the granted levels, the starting plane's record
    /// and the tutorial panel; for tests that set up the campaign and the roster themselves.
    /// </summary>
    public static void RunBare(HeadlessHost host)
    {
        RunWithoutWelcome(host);
        ControlCenter.CouldStartGuanQia.Clear();
        PlanesMessage.Planes.Clear();
        host.Require(TeachingGuanQia.PanelPath).SetActive(false);
    }
}
