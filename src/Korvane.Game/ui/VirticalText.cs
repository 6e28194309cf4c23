namespace Korvane.Game.UI;

/// <summary>
/// Lays a label's characters out in vertical columns, right to left, each read top to bottom: the first column
/// at the label's right edge, one line of the label per column.
/// </summary>
public sealed class VirticalText : Component, ILabelMeshModifier
{
    /// <summary>Distance between characters in a column, in font sizes.</summary>
    public float spacing = 1f;

    /// <summary>Characters per column; 0 or less keeps the text in one piece.</summary>
    public int _lineCount;

    /// <summary>Distance between columns in interface units, worked out on each layout.</summary>
    public float lineSpacing = 1f;

    /// <summary>Distance between characters in interface units, worked out on each layout.</summary>
    public float textSpacing = 1f;

    /// <summary>Where the first character's centre goes, from the label's centre; worked out on each layout.</summary>
    public float xOffset;
    public float yOffset;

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

    public void ModifyMesh(Label label, TextMesh mesh)
    {
        var f = label.FontSize;
        // Columns stand as far apart as the label's lines would: a font size plus the label's extra line gap.
        lineSpacing = (1f + label.LineSpacing) * f;
        textSpacing = spacing * f;
        var rect = label.Owner.GetComponent<RectTransform>()?.CanvasRect ?? new Rect(Vector2.Zero, Runtime.DesignSize);
        xOffset = rect.Width / 2f - (int)(f / 2f);
        yOffset = rect.Height / 2f - (int)(f / 2f);
        for (var k = 0; k < mesh.Lines.Count; k++)
        {
            var line = mesh.Lines[k];
            for (var j = 0; j < line.GlyphCount; j++)
            {
                var i = line.FirstGlyph + j;
                // A line's break stays where it is; it shows nothing.
                if (!char.IsControl(mesh.Glyphs[i].Character))
                {
                    ModifyText(mesh.Glyphs, i, j, k, rect.Centre);
                }
            }
        }
    }

    /// <summary>Moves character <paramref name="i"/>, unturned and unscaled, to its place in the columns.</summary>
    public void ModifyText(List<GlyphQuad> vertices, int i, int charYPos, int charXPos, Vector2 origin)
    {
        var glyph = vertices[i];
        var target = origin + new Vector2(xOffset - charXPos * lineSpacing, yOffset - charYPos * textSpacing);
        vertices[i] = glyph.Translated(target - glyph.Centre);
    }
}
