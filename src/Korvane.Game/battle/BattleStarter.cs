using Korvane.Game.Combat;
using Korvane.Game.Levels;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Battle;

/// <summary>Starting a battle: one at a time, on a frame boundary, with the level's items taken first.</summary>
[StaticState]
public static class BattleStarter
{
    public const string ControlButtonsPath = ControlButtonsScreen.Path;

    /// <summary>A battle was asked for and begins when the frame is over.</summary>
    private static bool _startPending;

    /// <summary>
    /// Starts a battle of <see cref="Map.GuanQiaChoosed"/>: takes the items it needs, reads the difficulty, builds the
    /// waves and runs the spawner. Asked within a frame, it starts when that frame is over, so every battle
    /// begins on a frame boundary and its replay can begin at the same point. Asked again while a battle runs or
    /// is about to start, it does nothing: two spawners would fill one field with two battles.
    /// </summary>
    public static void Request()
    {
        if (Map.IsZhanDou || _startPending)
        {
            Platform.Log.LogWarning("A battle of {Level} was asked for while another runs or is starting; the field keeps one.", Map.GuanQiaChoosed);
            return;
        }
        _startPending = true;
        Platform.Runtime.BetweenFrames(BeginBattle);
    }

    private static void BeginBattle()
    {
        _startPending = false;
        var save = Save.WholeOnlineSaveText();
        if (!TakeObjectsNeeded())
        {
            return;
        }
        Fade.StringToSceneObject(Briefing.StartButtonPath)?.GetComponent<Button>()?.OnClick.RemoveAll();

        Fade.NewFade(ControlButtonsPath, 0f, 1f, 0.5f, false, true);
        if (Fade.StringToSceneObject(ControlButtonsPath)?.GetComponent<CanvasGroup>() is { } controls)
        {
            controls.BlocksInput = true;
            controls.Interactable = true;
        }

        CheckDiPass.DiPass = 0;
        Map.HasFailed = false;
        BattleEarnings.Begin();
        Map.ShiLiBi = 1f;
        ResetStatistics();

        if (Fade.StringToSceneObject(Briefing.DifficultySliderPath)?.GetComponent<Slider>() is { } slider)
        {
            Map.GuanQiaNanDuChoosed = (int)slider.Value;
        }
        if (Fade.StringToSceneObject(Briefing.PreStartPath) is { ActiveInHierarchy: true })
        {
            Fade.NewFade(Briefing.PreStartPath, 1f, 0f, 0.5f, false, true);
        }

        Replays.BattleReplays.BattleStarting(save);
        var waves = LevelCatalogue.CreateMap(Map.GuanQiaChoosed);
        if (Fade.StringToSceneObject(SceneRoots.EventSystem)?.GetComponent<MessageCenter>() is { } runner)
        {
            runner.StartRoutine(Map.PutPlanes(waves, Map.GuanQiaNanDuChoosed));
        }
        else
        {
            Platform.Log.LogWarning("No message center on \"EventSystem\": the waves of {Level} cannot run.", Map.GuanQiaChoosed);
        }
        Map.IsZhanDou = true;
    }

    // The result panel shows one battle's shooting, not the whole run's.
    private static void ResetStatistics()
    {
        MyPlane.TotalBulletUse = 0;
        MyPlane.TotalBulletHit = 0;
        MyPlane.MyPlaneWasHit = 0;
        MyPlane.DestroyDiPlane = 0;
    }

    /// <summary>False, with the notice shown and the briefing closed, when an item is missing; then nothing is taken.</summary>
    private static bool TakeObjectsNeeded()
    {
        if (Map.ObjsNeed is not { } need)
        {
            return true;
        }
        if (!need.CheckStartNeed())
        {
            ShowMessage.Message("开启关卡所需物品不足");
            Fade.NewFade(Briefing.PreStartPath, 1f, 0f, 0.3f, false, true);
            ClickUI.ChangeShowButtons(true);
            return false;
        }
        foreach (var item in need.ObjsNeed)
        {
            ObjectSystem.DeleteThings(item.Name, item.Num, "");
        }
        return true;
    }

    internal static void ResetState() => _startPending = false;
}
