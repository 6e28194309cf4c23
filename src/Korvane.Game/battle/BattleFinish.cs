/*
 * Closes a battle in one pass through Finish: it settles victory or defeat, runs or drops the
 * pending rewards, scores the shooting, fills the result panel and fades it in, then empties the
 * field and clears the running flag. Order matters, since rewards must reach the bag before the
 * earnings line compares it with its state at the start. The inputs are static state on Map,
 * MyPlane and CheckDiPass, whose shooting and pass counters BattleStarter zeroes when the next
 * battle begins. ShowLook and SetText find panel parts by path and skip those that are missing.
 */
using Korvane.Game.Combat;

namespace Korvane.Game.Battle;

/// <summary>The end of a battle: the result panel, the rewards of a victory, and the field cleared.</summary>
public static class BattleFinish
{
    public const string FinishPath = FinishScreen.Path;

    private static readonly ResultLook VictoryLook = new(
        "胜利",
        new Rgba(0.2f, 0.69f, 0.67f, 1f),
        [new(0.21f, 0.58f, 0.64f, 1f), new(0.18f, 0.54f, 0.59f, 0.4f), new(0.18f, 0.43f, 0.59f, 1f), new(0.16f, 0.3f, 0.29f, 1f)],
        new Rgba(0.16f, 0.57f, 0.73f, 1f));

    private static readonly ResultLook FailureLook = new(
        "失败",
        new Rgba(0.7f, 0.2f, 0.2f, 1f),
        [new(0.64f, 0.24f, 0.21f, 1f), new(0.64f, 0.23f, 0.28f, 0.4f), new(0.64f, 0.4f, 0.23f, 1f), new(0.31f, 0.17f, 0.16f, 1f)],
        new Rgba(0.75f, 0.37f, 0.3f, 1f));

    /// <summary>
    /// Ends the battle of <paramref name="GuanQiaName"/>. A victory counts only while some battle id is still
    /// listed; a late victory call after a defeat is shown as a defeat and grants nothing.
    /// </summary>
    public static void Finish(string GuanQiaName, string thisGuanQiaID, bool IsSuccess)
    {
        var battleTime = BattleClock.Now - Map.StartTime;
        // The defeat branch empties this list, which is how a victory call arriving after a defeat
        // is turned into a defeat here.
        var victory = IsSuccess && Map.GuanQiaID.Count > 0;
        var rewards = Map.Delegates;
        // Swapping in a fresh list before any reward runs means a second call cannot grant them
        // again, and a defeat discards them.
        Map.Delegates = new();
        if (victory)
        {
            // Later steps use the GuanQiaName argument, so clearing the choice here does not blank
            // the panel or the grade record.
            Map.GuanQiaChoosed = "";
            ShowLook(VictoryLook);
            Sound.Play(SoundKind.Victory);
            foreach (var reward in rewards)
            {
                reward();
            }
            Map.Fortune *= 0.3f;
        }
        else
        {
            Map.GuanQiaID.Clear();
            ShowLook(FailureLook);
            Sound.Play(SoundKind.Defeat);
            // A draw of 0 lowers the value by 0.05 and a draw of 1 raises it by 0.10.
            Map.Fortune += Platform.Random.Value() * 0.15f - 0.05f;
        }

        // Compute divides hits by shots as floats, so a battle without a shot would give 0/0, a
        // NaN score.
        if (MyPlane.TotalBulletUse == 0)
        {
            MyPlane.TotalBulletUse = 1;
        }
        int hits = MyPlane.TotalBulletHit, used = MyPlane.TotalBulletUse, passed = CheckDiPass.DiPass, wasHit = MyPlane.MyPlaneWasHit;
        // For example, 100 hits of 200 at ratio 1.2, none passed and 2 hits taken: 3 + 12.5 + 50 =
        // 65.5, times 1.2 is 78.6, less 5 gives 73.6.
        var score = BattleScore.Compute(hits, used, Map.ShiLiBi, passed, wasHit, victory);
        var grade = Grade.ForScore(score, Map.IsSkip);

        Replays.BattleReplays.Finished(new Replays.BattleResult(victory, grade.Letter, MyPlane.DestroyDiPlane, passed));
        SetText("Grade", grade.LabelText);
        SetText("MingZhongPercent", ResultTexts.MingZhongPercent(hits, used));
        SetText("MingZhongNum", ResultTexts.MingZhongNum(hits, used));
        SetText("BeiMingZhongNum", ResultTexts.BeiMingZhongNum(wasHit));
        SetText("YongShi", ResultTexts.YongShi(battleTime));
        SetText("DiRenTongGuo", ResultTexts.DiRenTongGuo(passed));
        SetText("JiHui", ResultTexts.JiHui(MyPlane.DestroyDiPlane));
        SetText("ShiLiBi", ResultTexts.ShiLiBi(Map.ShiLiBi, Map.IsSkip));
        SetText("GuanQia", ResultTexts.GuanQia(GuanQiaName));
        SetText("HuoDe", BattleEarnings.Text(BattleEarnings.Earned()));

        if (victory)
        {
            GradeRecords.Keep(ControlCenter.FinishedAppendGuanQiaAppendMessage, GuanQiaName, Map.GuanQiaNanDuChoosed, grade);
            LevelMap.Redraw();
            LevelLists.Save();
        }

        Fade.NewFade(FinishPath, 0f, 1f, 0.6f, false, true);
        // Removed only after the victory test above has counted it; after a defeat the list is
        // already empty and this does nothing.
        Map.GuanQiaID.Remove(thisGuanQiaID);
        Weapon.StopAll();
        if (Fade.StringToSceneObject(SceneRoots.Space) is { } space)
        {
            // Loops over a copy, so destroying an object cannot disturb the enumeration if it
            // changes Children.
            foreach (var battleObject in space.Children.ToList())
            {
                Platform.Scene.Destroy(battleObject);
            }
        }
        // Until this is false, BattleStarter.Request refuses a new battle.
        Map.IsZhanDou = false;
        if (OnUpdate.MyHuDun is { IsDestroyed: false } shield)
        {
            shield.StartRoutine(Map.newMyHuDun());
        }
        Map.ResetCamera();
    }

    private static void ShowLook(ResultLook look)
    {
        if (Fade.StringToSceneObject(FinishPath) is not { } panel)
        {
            return;
        }
        if (panel.Child("Title")?.GetComponent<Label>() is { } title)
        {
            title.Text = look.Title;
            title.Color = look.TitleColor;
        }
        // Index i here picks ImageColors[i], so both must keep the same order and length.
        string[] images = ["Background/Image0", "Background/Image1", "Background/Image2", "Background"];
        for (var i = 0; i < images.Length; i++)
        {
            if (Fade.StringToSceneObject(FinishPath + "/" + images[i])?.GetComponent<Image>() is { } image)
            {
                image.Color = look.ImageColors[i];
            }
        }
        foreach (var child in panel.Children)
        {
            // Title has just received its own colour and Grade keeps the one it has; labels nested
            // deeper than direct children are not recoloured.
            if (child.Name is not ("Title" or "Grade") && child.GetComponent<Label>() is { } label)
            {
                label.Color = look.TextColor;
            }
        }
    }

    private static void SetText(string labelName, string text)
    {
        if (Fade.StringToSceneObject(FinishPath + "/" + labelName)?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    private sealed record ResultLook(string Title, Rgba TitleColor, Rgba[] ImageColors, Rgba TextColor);
}
