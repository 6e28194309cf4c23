using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Research;

public sealed partial class KeJiFun
{
    public const string ScreenPath = KeJiScreen.Path;
    public const string ContentPath = KeJiScreen.ContentPath;
    public const string YanJiuPath = KeJiScreen.YanJiuPath;
    public const string PrepositionPath = KeJiScreen.PrepositionPath;
    public const string NeedsPath = YanJiuPath + "/ObjectsNeedShow/Main";
    public const string NeedModelPath = YanJiuPath + "/ObjectsNeedShow/Model";
    public const string NameLabel = "Text (TMP)";
    public const string DefaultIntroduction = "通过研究科技可以增强实力，并解锁一些特殊能力。";

    public const string MissingMaterialsNotice = "研究材料不足";
    public const string MissingPrerequisiteNotice = "缺少前置科技";
    public const string TopGradeNotice = "该科技已达到最高等级";
    public const string SuccessNotice = "研究成功";

    /// <summary>Width of one needed item's cell in the research panel, and the margin of the row of them.</summary>
    public const float NeedStride = 100f;
    public const float NeedMargin = 30f;

    private static readonly ObjectRow.Look NeedLook = new(0.1f, 0.85f, 0.95f, 0.6f);

    /// <summary>Refreshes every node's grade and level bar and the research panel; with <paramref name="DoOnClick"/> the panel shows the chosen node again.</summary>
    public static void ReLoadKeJi(bool DoOnClick)
    {
        foreach (var (node, mes) in Nodes())
        {
            // Every lookup finds a key's first pair, so the tree shows that grade too.
            mes.Grade = GetKeJiKeyGrade(node.Name);
            ShowNode(node, mes);
        }
        if (OnKeJiChosed == "" || Node(OnKeJiChosed) is not { } chosen)
        {
            return;
        }
        var chosenMes = chosen.GetComponent<KeJiMes>()!;
        SetText(YanJiuPath + "/Lv", "Lv. " + chosenMes.Grade + " / " + chosenMes.MaxGrade);
        if (DoOnClick)
        {
            chosen.GetComponent<KeJiFun>()?.OnClick();
        }
    }

    /// <summary>Opens the research panel for this node: its grade, what the next grade needs and builds on, its texts.</summary>
    public void OnClick()
    {
        if (Owner.GetComponent<KeJiMes>() is not { } mes)
        {
            return;
        }
        ObjsNeed.Clear();
        OnKeJiChosed = Owner.Name;
        ReLoadKeJi(false);

        var atTop = mes.Grade >= mes.MaxGrade;
        if (!atTop)
        {
            ObjsNeed.AddRange(KeJiMaterials.For(Owner.Name, mes.Grade));
        }
        ChangeNeed(ObjsNeed.ToArray());

        var prerequisites = "<color=#6ac>—— · 前置科技 · ——</color>";
        foreach (var prep in mes.Prep)
        {
            if (prep.PrepositionPoint is not { } point)
            {
                continue;
            }
            var asked = prep.AskedGrade(mes.Grade);
            prerequisites += (GetKeJiKeyGrade(point.Name) < asked ? "\n<color=#999>" : "\n<color=#fff>")
                + DisplayName(point) + " Lv." + asked + "</color>";
        }
        if (mes.Prep.Length == 0)
        {
            prerequisites += "\n无";
        }
        SetText(PrepositionPath + "/Text", prerequisites);

        Fade.StringToSceneObject(YanJiuPath)?.SetActive(true);
        Fade.StringToSceneObject(PrepositionPath)?.SetActive(true);
        SetText(YanJiuPath + "/Name", DisplayName(Owner));
        SetText(YanJiuPath + "/Tip", mes.Introduction == "" ? DefaultIntroduction : mes.Introduction);
        SetText(YanJiuPath + "/Reward", mes.Reward.Replace("\\n", "\n", StringComparison.Ordinal));
        SetText(YanJiuPath + "/YanJiuButton/Text", atTop ? "已满级" : "研究");
        if (Fade.StringToSceneObject(YanJiuPath + "/YanJiuButton")?.GetComponent<CanvasGroup>() is { } button)
        {
            button.Alpha = atTop ? 0.5f : 1f;
        }
    }

    /// <summary>Shows the needed items in a centred row, each as held / needed, white when the bag holds enough.</summary>
    public static void ChangeNeed(ObjectList[] items)
    {
        var main = Fade.StringToSceneObject(NeedsPath);
        var model = Fade.StringToSceneObject(NeedModelPath);
        if (main is null || model is null)
        {
            Platform.Log.LogWarning("The research panel cannot show its materials: '{Path}' is not in the scene.", main is null ? NeedsPath : NeedModelPath);
            return;
        }
        var cells = ObjectRow.Show(main, model, items.Select(item => (item.Name, item.Number)).ToList(), NeedStride, NeedMargin, NeedLook);
        for (var i = 0; i < items.Length; i++)
        {
            if (cells[i].Child("Number")?.GetComponent<Label>() is { } number)
            {
                number.Text = ObjectSystem.GetThingNum(items[i].Name).ToString(CultureInfo.InvariantCulture) + "/" + number.Text;
                number.Color = ObjectSystem.HasObject(items[i].Name, items[i].Number) ? new Rgba(1f, 1f, 1f, 1f) : new Rgba(0.5f, 0.5f, 0.5f, 1f);
            }
        }
    }

    /// <summary>
    /// Researches the chosen node: refused, with a notice and nothing changed, at its top grade, without the
    /// materials or without the prerequisites; otherwise the materials are taken and the grade rises by one.
    /// </summary>
    public static void OnYanJiuButtonClick()
    {
        if (OnKeJiChosed == "" || Node(OnKeJiChosed)?.GetComponent<KeJiMes>() is not { } mes)
        {
            return;
        }
        if (mes.Grade >= mes.MaxGrade)
        {
            ShowMessage.Message(TopGradeNotice);
            return;
        }
        if (!ObjsNeed.All(item => ObjectSystem.HasObject(item.Name, item.Number)))
        {
            ShowMessage.Message(MissingMaterialsNotice);
            return;
        }
        if (!PrerequisitesMet(mes))
        {
            ShowMessage.Message(MissingPrerequisiteNotice);
            return;
        }
        var key = OnKeJiChosed;
        Save.Together(() =>
        {
            foreach (var item in ObjsNeed.ToArray())
            {
                ObjectSystem.DeleteThings(item.Name, item.Number);
            }
            var index = GetKeJiKeyIndex(key);
            if (index >= 0)
            {
                KeJiKeys[index] = (key, KeJiKeys[index].Grade + 1);
            }
            else
            {
                KeJiKeys.Add((key, 1));
            }
            SaveKeJiKeys();
        });
        ReLoadKeJi(true);
        ShowMessage.Message(SuccessNotice);
    }

    /// <summary>Closes the research panel.</summary>
    public static void OnCloseButtonClick()
    {
        OnKeJiChosed = "";
        Fade.StringToSceneObject(YanJiuPath)?.SetActive(false);
        Fade.StringToSceneObject(PrepositionPath)?.SetActive(false);
        ReLoadKeJi(false);
    }

    /// <summary>Whether every prerequisite of the node allows its next grade.</summary>
    public static bool PrerequisitesMet(KeJiMes mes) =>
        mes.Prep.All(prep => prep.PrepositionPoint is not { } point || prep.IsMet(GetKeJiKeyGrade(point.Name), mes.Grade));

    private static IEnumerable<(SceneObject Node, KeJiMes Mes)> Nodes() =>
        Fade.StringToSceneObject(ContentPath) is { } content
            ? content.Children.Select(node => (node, node.GetComponent<KeJiMes>())).Where(p => p.Item2 is not null).Select(p => (p.node, p.Item2!))
            : [];

    private static SceneObject? Node(string key) => Fade.StringToSceneObject(ContentPath + "/" + key);

    private static string DisplayName(SceneObject node) => node.Child(NameLabel)?.GetComponent<Label>()?.Text ?? node.Name;

    /// <summary>A node's level bar and grade, and its frame: bright when chosen, gold at its top grade, dim while it cannot be researched.</summary>
    private static void ShowNode(SceneObject node, KeJiMes mes)
    {
        if (node.Child("Lv")?.GetComponent<Image>() is { } bar)
        {
            bar.FillAmount = mes.MaxGrade > 0 ? Math.Clamp((float)mes.Grade / mes.MaxGrade, 0f, 1f) : 0f;
        }
        if (node.Child("Grade")?.GetComponent<Label>() is { } grade)
        {
            grade.Text = mes.Grade + "/" + mes.MaxGrade;
        }
        var atTop = mes.Grade >= mes.MaxGrade;
        var open = atTop || PrerequisitesMet(mes);
        if (node.GetComponent<Image>() is { } frame)
        {
            frame.BorderColor = node.Name == OnKeJiChosed ? Palette.TextBright
                : atTop ? Palette.Gold
                : open ? Palette.Accent.WithAlpha(0.85f)
                : Palette.AccentDim.WithAlpha(0.5f);
        }
        if (node.Child(NameLabel)?.GetComponent<Label>() is { } name)
        {
            name.Color = open ? Palette.TextBright : Palette.TextDim;
        }
    }

    private static void SetText(string path, string text)
    {
        if (Fade.StringToSceneObject(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
