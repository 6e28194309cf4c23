using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Autopilot;

/// <summary>
/// Flies <see cref="Level"/> with the <see cref="ScriptedPilot"/> from the first frame on, for measuring the
/// program as it plays: the starting plane is granted and fitted when the roster lacks it, the tutorial panel is
/// put away, the plane cannot fall, every dialog the level raises is closed as a player closes it, and a battle
/// that ends is started again once its result has shown a moment, so the run lasts as long as asked. It plays on
/// the save like a player: wins are kept and paid.
/// </summary>
public sealed class AutopilotFlight : Component
{
    /// <summary>How long a battle's result stays on show before the next battle.</summary>
    public const float ResultSeconds = 3f;

    private const int PanelCloseFrames = 120;

    private readonly ScriptedPilot _pilot = new();

    public string Level = "1_4";

    protected override void Start()
    {
        if (!PlanesMessage.HasPlane(PlaneCatalogue.StartingPlane))
        {
            PlanesMessage.GetNewPlaneAdd(PlaneCatalogue.StartingPlane);
        }
        PlanesMessage.ChangePlaneChuZhan(PlaneCatalogue.StartingPlane);
        PutTutorialAway();
        StartRoutine(Battles());
    }

    /// <summary>
    /// Puts the tutorial panel away as a player who has been through it leaves it: the first run's questions off,
    /// its close button and pager on, so a training level's tip can be closed. The save is not told.
    /// </summary>
    private static void PutTutorialAway()
    {
        Fade.StringToSceneObject(TeachingGuanQia.PanelPath)?.SetActive(false);
        Fade.StringToSceneObject(TeachingGuanQia.QuestionsPath)?.SetActive(false);
        foreach (var path in new[] { TeachingGuanQia.CloseButtonPath, TeachingGuanQia.LastTipButtonPath, TeachingGuanQia.NextTipButtonPath })
        {
            Fade.StringToSceneObject(path)?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!Map.IsZhanDou)
        {
            return;
        }
        if (!BattlePause.IsPaused && EscapeClose.TopScreen() is not null)
        {
            // A level's dialog (a training tip) holds its waves until it is closed.
            EscapeClose.CloseTop();
        }
        if (Fade.StringToSceneObject(PlayerPlanes.MyPlaneName) is { } plane && Fade.StringToSceneObject(SceneRoots.Space) is { } space)
        {
            if (plane.GetComponent<Inspector>() is { } life)
            {
                life.ShengMing[0] = life.ShengMing[1];
            }
            CheckDiPass.DiPass = 0;
            _pilot.Steer(plane, space, Platform.Input);
        }
    }

    /// <summary>One battle after another: start, fly until it ends, show the result, close what is open.</summary>
    private IEnumerator Battles()
    {
        while (true)
        {
            StartBattle();
            // The battle begins when the frame that asked for it is over.
            yield return Wait.NextFrame;
            while (Map.IsZhanDou)
            {
                yield return Wait.NextFrame;
            }
            Platform.Input.ReleaseAll();
            yield return Wait.RealSeconds(ResultSeconds);
            // A panel still fading in takes no input yet; one that never does is left open.
            for (var frames = 0; frames < PanelCloseFrames && EscapeClose.TopScreen() is not null; frames++)
            {
                EscapeClose.CloseTop();
                yield return Wait.NextFrame;
            }
        }
    }

    private void StartBattle()
    {
        // A player reaches a battle through the map, which puts the menus away first.
        ClickUI.ChangeShowButtons(false);
        ClickUI.ShowMainButtons(false);
        Map.GuanQiaChoosed = Level;
        Map.StartMap();
    }
}
