namespace Korvane.Game.UI;

/// <summary>Lays a label's characters out in vertical columns, right to left, each read top to bottom.</summary>
public sealed class VirticalText : Component
{
    /// <summary>Characters per column; 0 or less keeps the text in one piece.</summary>
    public int _lineCount;

    public List<string> _subStrList = new();

    /// <summary>Cuts the text into columns of <see cref="_lineCount"/> characters and puts it in the label.</summary>
    public void SetText(string text)
    {
        if (_lineCount > 0)
        {
            _subStrList = text.Chunk(_lineCount).Select(piece => new string(piece)).ToList();
            text = string.Join("\n", _subStrList);
        }
        if (Owner.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
