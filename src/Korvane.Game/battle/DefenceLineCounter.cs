namespace Korvane.Game.Battle;

/// <summary>
/// Shows in battle how many enemies have crossed the defence line, out of the number that loses the battle,
/// turning to the warning colour for the last one the line can take.
/// </summary>
public sealed class DefenceLineCounter : Component
{
    public const string Path = InspectorMessageScreen.Path + "/DiPass";

    /// <summary>The crossing that ends the battle.</summary>
    public const int Losing = CheckDiPass.AllowedPasses + 1;

    private int _shown = -1;
    private SceneObject? _counter;

    protected override void Update()
    {
        // Found once: looking a path up every frame would allocate every frame.
        _counter = _counter is { IsGone: false } ? _counter : Fade.StringToSceneObject(Path);
        if (_counter is not { } counter)
        {
            return;
        }
        var passed = Map.IsZhanDou ? CheckDiPass.DiPass : -1;
        if (passed == _shown)
        {
            return;
        }
        _shown = passed;
        counter.SetActive(passed >= 0);
        if (passed >= 0 && counter.GetComponent<Label>() is { } label)
        {
            label.Text = Text(passed);
        }
    }

    public static string Text(int passed)
    {
        var colour = passed >= CheckDiPass.AllowedPasses ? "#FF9A5C" : "#5EE6FF";
        return $"防线突破 <color={colour}>{passed}</color> / {Losing}";
    }
}
