namespace Korvane.Game.UI;

/// <summary>A label that shows what <see cref="Text"/> gives, read each frame (set only when it changes).</summary>
public sealed class LiveLabel : Component
{
    public Func<string> Text = () => "";

    protected override void Update()
    {
        if (Owner.GetComponent<Label>() is { } label && Text() is var text && label.Text != text)
        {
            label.Text = text;
        }
    }
}
