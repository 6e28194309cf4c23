namespace Korvane.Game.Autopilot;

/// <summary>
/// Flies <see cref="Level"/> with the <see cref="ScriptedPilot"/> from the first frame on, for measuring the
/// program as it plays: the starting plane is granted and fitted when the roster lacks it, the tutorial panel is
/// put away, the plane cannot fall and a battle that ends is started again, so the run lasts as long as asked.
/// </summary>
public sealed class AutopilotFlight : Component
{
    private const string StartingPlane = "FS_1";

    private readonly ScriptedPilot _pilot = new();

    public string Level = "1_4";

    protected override void Start()
    {
        if (!PlanesMessage.HasPlane(StartingPlane))
        {
            PlanesMessage.GetNewPlaneAdd(StartingPlane);
        }
        PlanesMessage.ChangePlaneChuZhan(StartingPlane);
        Fade.StringToSceneObject(TeachingGuanQia.PanelPath)?.SetActive(false);
        StartBattle();
    }

    protected override void Update()
    {
        var input = Platform.Input;
        if (!Map.IsZhanDou)
        {
            input.ReleaseAll();
            StartBattle();
            return;
        }
        if (Fade.StringToSceneObject("MyPlane") is { } plane && Fade.StringToSceneObject(SceneRoots.Space) is { } space)
        {
            if (plane.GetComponent<Inspector>() is { } life)
            {
                life.ShengMing[0] = life.ShengMing[1];
            }
            CheckDiPass.DiPass = 0;
            _pilot.Steer(plane, space, input);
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
