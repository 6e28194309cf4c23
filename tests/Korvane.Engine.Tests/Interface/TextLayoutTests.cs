/*
 * Checks line breaking, alignment, rich text and the caching of label meshes, with glyph widths
 * that do not depend on a real font. At size 20 a Latin letter or a space is 10 units wide and a
 * Chinese character 20, so expected positions can be worked out by hand. The layout tests send
 * text through Lay, which parses the markup and lays it out in a rectangle 100 units high. The
 * last test goes through a real Label, with Stairs as a modifier that counts its calls.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Interface;

public class TextLayoutTests
{
    private static readonly MetricsTextLayout Layout = new(new FixedGlyphMetrics());
    private static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f, 0.8f);

    /// <summary>
    /// The rectangle starts at the origin and y grows upwards, so the first line of top-aligned
    /// text has its upper edge at y 100.
    /// </summary>
    private static TextMesh Lay(string text, float width, TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true) =>
        Layout.Layout(new TextLayoutRequest(RichTextParser.Parse(text), new Rect(Vector2.Zero, new Vector2(width, 100)),
            20f, Grey, alignment, wrap, false, 0f));

    /// <summary>
    /// Lines hold no text of their own, just a start and a length in the mesh's glyph list, so the
    /// strings are put together again from the glyphs. Spaces and line ends show up in them too.
    /// </summary>
    private static string[] LineTexts(TextMesh mesh) =>
        mesh.Lines.Select(l => new string(mesh.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => g.Character).ToArray()))
            .ToArray();

    [Theory]
    [InlineData("你好世界朋友", 60f, true, new[] { "你好世", "界朋友" })]
    [InlineData("aa bb cc", 50f, true, new[] { "aa bb ", "cc" })] // spaces hang past the edge
    [InlineData("aa\u00A0bb", 30f, true, new[] { "aa\u00A0", "bb" })] // no place to break: cut at the edge
    [InlineData("你好，", 40f, true, new[] { "你", "好，" })] // closing punctuation never starts a line
    [InlineData("获得金（币）", 80f, true, new[] { "获得金", "（币）" })] // opening punctuation never ends one
    [InlineData("材料不足。请先", 80f, true, new[] { "材料不", "足。请先" })]
    [InlineData("a verylongword", 50f, true, new[] { "a ", "veryl", "ongwo", "rd" })] // a word wider than a line is cut
    [InlineData("按 Space 开火", 90f, true, new[] { "按 Space ", "开火" })] // Latin words break at spaces, CJK anywhere
    [InlineData("一\n\n三", 500f, true, new[] { "一\n", "\n", "三" })]
    [InlineData("a\r\nb", 500f, true, new[] { "a\r\n", "b" })]
    [InlineData("你好世界朋友", 60f, false, new[] { "你好世界朋友" })]
    public void Lines_break_where_the_rules_allow(string text, float width, bool wrap, string[] lines)
    {
        var mesh = Lay(text, width, wrap: wrap);
        Assert.Equal(lines, LineTexts(mesh));
        // Hanging spaces and line ends keep a glyph of their own, so none may be dropped and glyph
        // indexes match character indexes.
        Assert.Equal(text.Length, mesh.Glyphs.Count);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 100f)]
    [InlineData(TextAlignment.Centre, 40f, 60f)]
    [InlineData(TextAlignment.BottomRight, 80f, 20f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAlignment alignment, float left, float top)
    {
        // The two letters make a block of 20 by 20 in a square of 100. Centred, its left is (100 -
        // 20) / 2 = 40 and its top 60; at the bottom right they are 80 and 20.
        var mesh = Lay("ab", 100f, alignment);
        Assert.Equal(new Vector2(left, top), mesh.Glyphs[0].TopLeft);
        Assert.Equal(new Vector2(left + 20, top - 20), mesh.Glyphs[1].BottomRight);
        Assert.Equal(new Vector2(20, 20), mesh.Size);
    }

    [Fact]
    public void Rich_text_runs_keep_their_colour_and_size_and_share_the_line_bottom()
    {
        var mesh = Lay("<color=#ff000080>a</color><size=40>中</size>\nb<sprite=3>", 500f);

        var (a, wide, newline, b, sprite) = (mesh.Glyphs[0], mesh.Glyphs[1], mesh.Glyphs[2], mesh.Glyphs[3], mesh.Glyphs[4]);
        // The tag's alpha 0x80 is multiplied by the base colour's 0.8, giving about 0.4, and does
        // not replace it.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f * 0.8f), a.Color);
        Assert.Equal(Grey, wide.Color);
        Assert.Equal(40f, mesh.Lines[0].Height);
        Assert.Equal(a.BottomLeft.Y, wide.BottomLeft.Y);
        Assert.Equal(80f, a.TopLeft.Y); // a 20-unit cell standing on the bottom of the 40-unit line at the top
        // The first line takes the height of its largest run and covers y 100 to 60. The wide
        // glyph starts after the 10 units of the letter and ends at 50.
        Assert.Equal(new Vector2(50, 60), wide.BottomRight);
        // A line end is a glyph without width, so it adds nothing to the line.
        Assert.Equal(newline.TopLeft.X, newline.TopRight.X);
        Assert.Equal(new Vector2(10, 60), b.TopRight);
        Assert.Equal(3, sprite.SpriteIndex);
        Assert.Equal(20f, sprite.TopRight.X - sprite.TopLeft.X); // an inline picture is a square of the size
    }

    [Fact]
    public void A_label_mesh_passes_through_its_modifiers_and_is_rebuilt_only_on_change()
    {
        var ui = new InterfaceFixture();
        var obj = ui.Box("Text", ui.Canvas, Vector2.Zero, new Vector2(200, 100), image: false);
        var label = obj.AddComponent<Label>();
        label.Text = "<color=#999>ab</color>";
        var modifier = obj.AddComponent<Stairs>();

        var first = label.Mesh;
        var again = label.Mesh;
        label.Text = "abc";
        var changed = label.Mesh;

        Assert.Same(first, again);
        // Three reads with one text change between the first and the last make two builds. The
        // count is checked before the modifier is switched off.
        Assert.Equal(2, modifier.Calls);
        Assert.Equal(new Vector2(10, 90), changed.Glyphs[1].TopLeft);
        Assert.Equal(new Vector2(20, 80), changed.Glyphs[2].TopLeft);

        modifier.Enabled = false;
        // Switching the modifier off must also discard the cached mesh: the third glyph returns
        // from y 80 to 100.
        Assert.Equal(new Vector2(20, 100), label.Mesh.Glyphs[2].TopLeft);
        obj.GetComponent<RectTransform>()!.Position = new Vector2(5, 0);
        Assert.Equal(new Vector2(25, 100), label.Mesh.Glyphs[2].TopLeft);
    }

    /// <summary>Drops each character ten units below the one before it.</summary>
    private sealed class Stairs : Korvane.Engine.Scene.Component, ILabelMeshModifier
    {
        public int Calls { get; private set; }

        public void ModifyMesh(Label label, TextMesh mesh)
        {
            Calls++;
            for (var i = 0; i < mesh.Glyphs.Count; i++)
            {
                // Translated returns the moved glyph, so it has to be stored back in the list. The
                // first glyph moves by 0, the third by -20.
                mesh.Glyphs[i] = mesh.Glyphs[i].Translated(new Vector2(0, -10 * i));
            }
        }
    }
}
