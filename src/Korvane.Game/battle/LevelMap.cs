using Korvane.Game.Levels;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Battle;

/// <summary>The level map: which levels are open, which are won, and the grade of each won difficulty.</summary>
public static class LevelMap
{
    public const string MapPath = MapScreen.Path;
    public const string SignName = "Sign_Jian";
    public const string SignTemplatePath = MapPath + "/" + SignName;
    public const string LevelButtonTag = "ChooseGuanQia";
    public const string PassStateName = "PassState";

    public static readonly Rgba ChapterColor = new(0.18f, 0.72f, 0.94f, 0.6f);
    public static readonly Rgba TrainingColor = new(0.14f, 1f, 0.72f, 0.6f);

    /// <summary>Where an arrow sign sits below the centre of its level button.</summary>
    public static readonly Vector2 SignOffset = new(0f, -50f);

    /// <summary>
    /// Redraws the level map from the level lists: unlocked buttons in their colours, arrow signs on levels not yet
    /// won, and each recorded grade on its difficulty's pass-state image. It only ever paints: what is locked keeps
    /// the colour the scene gave it.
    /// </summary>
    public static void Redraw()
    {
        if (Fade.StringToSceneObject(MapPath) is not { } map)
        {
            return;
        }
        var sign = map.Child(SignName);
        foreach (var level in ControlCenter.CouldStartGuanQia)
        {
            var head = level.Split('_')[0];
            if (int.TryParse(head, out _))
            {
                Paint(Fade.StringToSceneObject(MapPath + "/" + head + "/" + level), ChapterColor);
            }
            var buttons = LevelButtons(map, level);
            if (head == "T")
            {
                buttons.ForEach(button => Paint(button, TrainingColor));
            }
            if (ControlCenter.FinishedGuanQia.Contains(level))
            {
                buttons.ForEach(RemoveSign);
            }
            else if (sign is not null)
            {
                buttons.ForEach(button => AddSign(button, sign));
            }
        }
        foreach (var record in ControlCenter.FinishedAppendGuanQiaAppendMessage)
        {
            PaintGrade(record);
        }
    }

    /// <summary>The map page a level's node is on, as the level catalogue places it; none for a level not in it.</summary>
    public static string? PageOf(string level) => LevelCatalogue.Find(level)?.Page;

    private static List<SceneObject> LevelButtons(SceneObject map, string level) =>
        map.Descendants().Where(o => o.Name == level && o.Tag == LevelButtonTag && !o.IsDestroyed).ToList();

    private static void Paint(SceneObject? button, Rgba color)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    private static void AddSign(SceneObject button, SceneObject template)
    {
        if (button.Child(SignName) is not null)
        {
            return;
        }
        var copy = Platform.Scene.Instantiate(template, button);
        copy.Name = SignName;
        copy.LocalScale = Vector3.One;
        if (copy.GetComponent<RectTransform>() is { } rect)
        {
            rect.Position = SignOffset;
        }
        if (copy.Child(SignName)?.GetComponent<Image>() is { } arrow && button.GetComponent<Image>() is { } face)
        {
            arrow.Color = face.Color;
        }
        copy.SetActive(true);
    }

    // At once rather than at the end of the frame, so a redraw later in the same frame sees the button without it.
    private static void RemoveSign(SceneObject button)
    {
        if (button.Child(SignName) is { } sign)
        {
            Platform.Scene.DestroyImmediate(sign);
        }
    }

    private static void PaintGrade(string record)
    {
        var parts = record.Split('=');
        var rarity = parts.Length == 3 ? Grade.Scale.ToList().FindIndex(g => g.Letter == parts[2]) : -1;
        if (rarity < 0 || parts[1] is not ("I" or "II" or "III"))
        {
            Platform.Log.LogWarning("Grade record \"{Record}\" is not level=difficulty=grade; not shown on the map.", record);
            return;
        }
        if (PageOf(parts[0]) is not { } page)
        {
            Platform.Log.LogWarning("Grade record \"{Record}\" names no level of the map; not shown.", record);
            return;
        }
        var path = MapPath + "/" + page + "/" + parts[0] + "/" + PassStateName + "/" + parts[1];
        if (Fade.StringToSceneObject(path)?.GetComponent<Image>() is { } image)
        {
            image.Color = Colors.RareNumToRareColor(rarity);
        }
    }
}
