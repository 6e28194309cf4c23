using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Tutorial;
using Korvane.Headless;

namespace Korvane.Game.Tests.Startup;

/// <summary>Ways for tests of other subsystems to get the start-up sequence out of their way.</summary>
public static class StartUp
{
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
