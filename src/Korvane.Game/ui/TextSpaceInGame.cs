namespace Korvane.Game.UI;

/// <summary>Keeps a Chinese label from breaking lines at spaces by turning them into no-break spaces every frame.</summary>
public sealed class TextSpaceInGame : Component
{
    public const char NoBreakSpace = '\u00A0';

    protected override void Update()
    {
        if (Owner.GetComponent<Label>() is { } label && label.Text.Contains(' '))
        {
            label.Text = label.Text.Replace(' ', NoBreakSpace);
        }
    }
}
