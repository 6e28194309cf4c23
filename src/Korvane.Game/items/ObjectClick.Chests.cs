using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Items;

public sealed partial class ObjectClick
{
    public const string ChestObject = ObjectNames.BaoXiang;
    public const string GiftAnimationPath = BagUseScreen.GiftAnimationPath;
    public const string GiftClip = "Open";
    public const string ShownPath = GiftAnimationPath + "/ObjectsShow/Main";
    public const string ShownModelPath = GiftAnimationPath + "/ObjectsShow/Model";

    /// <summary>Seconds of light before the contents show, and how long they stay: a base and a little per chest.</summary>
    public const float RevealSeconds = 2.9f;
    public const float ShowBaseSeconds = 1.5f;
    public const float ShowPerChestSeconds = 0.3f;
    public const float FadeOutSeconds = 0.6f;

    public const float CellStride = 100f;
    public const float CellMargin = 30f;

    /// <summary>What is added to the rarity colour of an opening to light the gift.</summary>
    public static readonly Rgba LightOffset = new(0.34f, 0.28f, 0.31f, 1f);

    private static readonly ObjectRow.Look ContentLook = new(0.2f, 0.8f, 1f, 0.7f);

    /// <summary>Starts opening the dialog's count of an item on the message center, so it outlives the bag screen.</summary>
    public static void StartOpening(string item)
    {
        // A count that is not a whole number does nothing, as for selling: the dialog stays for it to be mended.
        if (ReadCount() is null)
        {
            return;
        }
        if (Fade.StringToSceneObject(SceneRoots.EventSystem)?.GetComponent<MessageCenter>() is { } runner)
        {
            runner.StartRoutine(ShiYongButtonClick(item));
        }
    }

    /// <summary>
    /// Opens chests: the light of the opening's rarity, then, at the reveal, the chests leave the bag and what
    /// they held comes in, shown cell by cell, and the gift fades away.
    /// </summary>
    public static IEnumerator ShiYongButtonClick(string ObjectName)
    {
        var usingNum = ReadCount() ?? 0;
        if (ObjectName == ChestObject && usingNum > 0 && ObjectSystem.HasObject(ChestObject, usingNum))
        {
            var random = Platform.Random;
            var objs = ChestPool.Draw(random);
            var ordList = new int[usingNum];
            var rarity = -1;
            for (var i = 0; i < usingNum; i++)
            {
                ordList[i] = ChestPool.Pick(random.Value());
                rarity = Math.Max(rarity, Colors.RareColorToRareNum(ObjectSystem.GetObjectColor(objs[ordList[i]].Name)));
            }

            CancelInput();
            PlayLight(rarity);
            yield return Wait.Seconds(RevealSeconds);

            // Taken and given in one save at the reveal: an opening cut short leaves the chests in the bag.
            var opened = false;
            Save.Together(() =>
            {
                if (!ObjectSystem.DeleteThings(ChestObject, usingNum))
                {
                    return;
                }
                opened = true;
                foreach (var index in ordList)
                {
                    ObjectSystem.AddThings(objs[index].Name, objs[index].Number);
                }
            });
            if (opened)
            {
                DeselectWhenGone();
                ShowContents(objs, ordList);
                yield return Wait.Seconds(usingNum * ShowPerChestSeconds + ShowBaseSeconds);
            }
            Fade.NewFade(GiftAnimationPath, 1f, 0f, FadeOutSeconds, false, true);
        }
        if (DialogTakesInput())
        {
            CancelInput();
        }
    }

    /// <summary>The gift light in the colour of the opening's rarity, its earlier contents cleared.</summary>
    private static void PlayLight(int rarity)
    {
        if (Fade.StringToSceneObject(GiftAnimationPath) is not { } gift)
        {
            return;
        }
        if (gift.GetComponent<Fade>() is { } fading)
        {
            Platform.Scene.DestroyImmediate(fading);
        }
        gift.SetActive(true);
        (gift.GetComponent<CanvasGroup>() ?? gift.AddComponent<CanvasGroup>()).Alpha = 1f;
        gift.GetComponent<AnimationPlayer>()?.Play(GiftClip);
        if (gift.Child("Light")?.GetComponent<Image>() is { } light)
        {
            var c = Colors.RareNumToRareColor(rarity);
            light.Color = new Rgba(c.R + LightOffset.R, c.G + LightOffset.G, c.B + LightOffset.B, c.A + LightOffset.A);
        }
        if (Fade.StringToSceneObject(ShownPath) is { } shown)
        {
            foreach (var cell in shown.Children.ToArray())
            {
                Platform.Scene.DestroyImmediate(cell);
            }
        }
    }

    /// <summary>One cell per opened chest, side by side and centred, in the rarity colour of what it held.</summary>
    private static void ShowContents(ObjectList[] objs, int[] ordList)
    {
        var shown = Fade.StringToSceneObject(ShownPath);
        var model = Fade.StringToSceneObject(ShownModelPath);
        if (shown is null || model is null)
        {
            return;
        }
        ObjectRow.Show(shown, model, ordList.Select(i => (objs[i].Name, objs[i].Number)).ToList(), CellStride, CellMargin, ContentLook);
    }
}
