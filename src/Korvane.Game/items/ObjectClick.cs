namespace Korvane.Game.Items;

/// <summary>
/// The bag screen's handlers. The component sits on every bag cell: releasing the pointer on a cell selects its
/// item, shows its description and builds the buttons of what can be done with it (sell, open); both actions ask
/// for a count in the number dialog first.
/// </summary>
[StaticState]
public sealed partial class ObjectClick : Component, IPointerUpHandler
{
    public const string ScreenPath = BagScreen.Path;
    public const string IntroductionPath = ScreenPath + "/Introduction";
    public const string ChosedNamePath = ScreenPath + "/ChosedName";
    public const string ButtonsPath = ScreenPath + "/ButtonGroup/Buttons";
    public const string ButtonModelPath = ScreenPath + "/ButtonGroup/ButtonModel";
    public const string UseText = "使用";
    public const string SellText = "出售";

    /// <summary>Two columns of action buttons, this far apart.</summary>
    public const float ButtonColumnStride = 110f;
    public const float ButtonRowStride = 60f;

    /// <summary>The item of the last touched cell; "" before any.</summary>
    public static string ChosedObjectName = "";

    /// <summary>An item and how many of it: one entry of a chest's pool.</summary>
    public sealed class ObjectList
    {
        public string Name = "";
        public int Number;
    }

    /// <summary>The action buttons of an item: selling for the chips and diamonds, opening for chests.</summary>
    public static IReadOnlyList<string> ButtonsOf(string item) => item switch
    {
        ObjectNames.JingZuan or ObjectNames.ChongZiBan or ObjectNames.DiZiBan => [SellText],
        ObjectNames.BaoXiang => [UseText],
        _ => [],
    };

    private bool _framedAsChosen;
    private (Rgba Color, float Width)? _ownBorder;

    // The chosen item's cell is framed brightly, also once the grid has been rebuilt around it.
    protected override void Update()
    {
        var chosen = ChosedObjectName != "" && Owner.GetComponent<ObjectInspector>()?.Name == ChosedObjectName;
        if (chosen == _framedAsChosen || Owner.GetComponent<Image>() is not { } frame)
        {
            return;
        }
        _ownBorder ??= (frame.BorderColor, frame.BorderWidth);
        (frame.BorderColor, frame.BorderWidth) = chosen ? (Palette.TextBright, 2f) : _ownBorder.Value;
        _framedAsChosen = chosen;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (Owner.GetComponent<ObjectInspector>() is { } cell)
        {
            Select(cell.Name);
        }
    }

    /// <summary>Selects an item: its name and description, and its action buttons.</summary>
    public static void Select(string item)
    {
        ChosedObjectName = item;
        var entry = ObjectSystem.GetObjectMessage(item);
        SetLabel(IntroductionPath, entry?.Introduction ?? "");
        if (Fade.StringToSceneObject(ChosedNamePath)?.GetComponent<Label>() is { } name)
        {
            name.Text = item;
            name.Color = ObjectSystem.GetObjectColor(item) is { A: > 0f } rarity ? rarity : Palette.TextBright;
        }
        LoadButtons(ButtonsOf(item), item);
    }

    /// <summary>Once the chosen item is all gone, the details fall back to the hint and its buttons go.</summary>
    public static void DeselectWhenGone()
    {
        if (ChosedObjectName == "" || ObjectSystem.GetThingNum(ChosedObjectName) > 0)
        {
            return;
        }
        ChosedObjectName = "";
        SetLabel(IntroductionPath, BagUseScreen.Hint);
        if (Fade.StringToSceneObject(ChosedNamePath)?.GetComponent<Label>() is { } name)
        {
            name.Text = BagUseScreen.DetailTitle;
            name.Color = Palette.TextBright;
        }
        LoadButtons([], "");
    }

    /// <summary>
    /// Makes one button per text under the button group, two to a row; an odd number above one gets a dimmed
    /// button without an action to fill the last row.
    /// </summary>
    public static void LoadButtons(IReadOnlyList<string> ButtonName, string ObjectName)
    {
        var buttons = Fade.StringToSceneObject(ButtonsPath);
        var model = Fade.StringToSceneObject(ButtonModelPath);
        if (buttons is null || model is null)
        {
            return;
        }
        foreach (var old in buttons.Children.ToArray())
        {
            Platform.Scene.DestroyImmediate(old);
        }
        var n = ButtonName.Count;
        var b = n % 2 == 1 && n > 1 ? n + 1 : n;
        for (var i = 0; i < b; i++)
        {
            var button = Platform.Scene.Instantiate(model, buttons);
            button.SetActive(true);
            if (b > 1 && button.GetComponent<RectTransform>() is { } rect)
            {
                rect.Position = new Vector2((i % 2 - 0.5f) * ButtonColumnStride, (i / 2 - 0.5f * (b / 2 - 1)) * ButtonRowStride);
            }
            var click = button.GetComponent<Button>();
            click?.OnClick.RemoveAll();
            if (i >= n)
            {
                (button.GetComponent<CanvasGroup>() ?? button.AddComponent<CanvasGroup>()).Alpha = 0.5f;
                continue;
            }
            var text = ButtonName[i];
            SetLabel(button.Child("Text"), text);
            if (text == UseText)
            {
                click?.OnClick.Add(() => OpenNumberDialog(ObjectName, forUse: true));
            }
            else if (text == SellText)
            {
                click?.OnClick.Add(() => OpenNumberDialog(ObjectName, forUse: false));
            }
        }
    }

    private static void SetLabel(string path, string text) => SetLabel(Fade.StringToSceneObject(path), text);

    private static void SetLabel(SceneObject? obj, string text)
    {
        if (obj?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    internal static void ResetState() => ChosedObjectName = "";
}
