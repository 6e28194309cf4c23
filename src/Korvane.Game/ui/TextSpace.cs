namespace Korvane.Game.UI;

/// <summary>
/// Keeps a Chinese label from breaking lines at spaces: whenever the label's text changes, its spaces become
/// no-break spaces before it is laid out.
/// </summary>
public sealed class TextSpace : Component
{
    public const string no_breaking_space = "\u00A0";

    /// <summary>The label it watches; the label beside it when none is given.</summary>
    public Label? text;

    protected override void Awake()
    {
        text ??= Owner.GetComponent<Label>();
        if (text is null)
        {
            return;
        }
        text.MeshDirtied += Replace;
        Replace(text);
    }

    protected override void OnDestroy()
    {
        if (text is not null)
        {
            text.MeshDirtied -= Replace;
        }
    }

    // Setting the text dirties the mesh again; the second call finds no space left.
    private static void Replace(Label label)
    {
        if (label.Text.Contains(' '))
        {
            label.Text = label.Text.Replace(" ", no_breaking_space, StringComparison.Ordinal);
        }
    }
}
