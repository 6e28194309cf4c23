using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Scene;
using Korvane.Game.Tutorial;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.Startup;

/// <summary>Ways for tests to get the start-up sequence over with, or out of their way.</summary>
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
    /// Runs start-up without the welcome notices and puts the tutorial panel away as if it had never opened: the
    /// panel off with the shade under it, the function bar it hid back as the scene built it. For tests of the screens under it.
    /// </summary>
    public static void RunQuietly(HeadlessHost host)
    {
        RunWithoutWelcome(host);
        host.Require(TeachingGuanQia.PanelPath).SetActive(false);
        host.Find(SceneRoots.Canvas + "/" + ModalShade.Name)?.SetActive(false);
        if (host.Find(ClickUI.FunctionButtonsPath) is { } bar)
        {
            foreach (var fade in bar.GetComponents<Fade>())
            {
                host.Scene.DestroyImmediate(fade);
            }
            bar.SetActive(true);
            var group = bar.GetComponent<CanvasGroup>()!;
            (group.Alpha, group.BlocksInput, group.Interactable) = (1f, true, true);
        }
    }

    /// <summary>
    /// Runs start-up quietly, then also takes back the first run's granted levels and the starting plane's
    /// record, for tests that set up the campaign and the roster themselves.
    /// </summary>
    public static void RunBare(HeadlessHost host)
    {
        RunQuietly(host);
        ControlCenter.CouldStartGuanQia.Clear();
        PlanesMessage.Planes.Clear();
    }
}
