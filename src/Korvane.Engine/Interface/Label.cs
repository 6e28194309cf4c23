using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Text in its rectangle. With <see cref="RichText"/> on, the tags of <see cref="RichTextParser"/> colour,
/// embolden and size runs of the text; otherwise tags are shown as written. <see cref="Mesh"/> is the text laid
/// out by <see cref="Runtime.TextLayout"/> and passed through the object's <see cref="ILabelMeshModifier"/>s; it is
/// rebuilt when a property here changes, the rectangle moves or resizes, the layout service or the set of enabled
/// modifiers changes, or <see cref="SetMeshDirty"/> is called.
/// </summary>
public sealed class Label : Component
{
    private string _text = "";
    private float _fontSize = 20f;
    private Rgba _color = new(0.8f, 0.82f, 0.86f);
    private TextAlignment _alignment = TextAlignment.TopLeft;
    private bool _richText = true;
    private bool _wrap = true;
    private bool _bold;
    private float _lineSpacing = 0.15f;
    private TextMesh? _mesh;
    private bool _dirty = true;
    private MeshInputs _builtFrom;

    /// <summary>Raised when the text or a property of the look changes, or <see cref="SetMeshDirty"/> is called.</summary>
    public event Action<Label>? MeshDirtied;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>
    /// Sets the text from characters written on the stack, making a string only when they differ from the text
    /// shown: a figure refreshed every frame then costs nothing while it stands still.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (!_text.AsSpan().SequenceEqual(text))
        {
            Text = text.ToString();
        }
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public Rgba Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    public bool CatchesPointer { get; set; }

    /// <summary>Glow colour drawn softly behind the glyphs; clear for none.</summary>
    public Rgba Glow { get; set; } = Rgba.Clear;

    /// <summary>The pictures that "&lt;sprite=n&gt;" tags show, by number.</summary>
    public ImageSheet? SpriteSheet { get; set; }

    /// <summary>The glyphs to draw, laid out and modified; built on first use after a change.</summary>
    public TextMesh Mesh
    {
        get
        {
            var inputs = CurrentInputs();
            if (_dirty || _mesh is null || inputs != _builtFrom)
            {
                _mesh = Build(inputs);
                _builtFrom = inputs;
                _dirty = false;
            }
            return _mesh;
        }
    }

    /// <summary>The size the text takes when laid out in the current rectangle, before modifiers.</summary>
    public Vector2 TextSize => Mesh.Size;

    /// <summary>Asks for the mesh to be rebuilt before it is next drawn.</summary>
    public void SetMeshDirty()
    {
        _dirty = true;
        MeshDirtied?.Invoke(this);
    }

    protected internal override void OnCopied(Component original)
    {
        // Subscriptions are wiring of the original's neighbours; the copy's own components subscribe when they wake.
        MeshDirtied = null;
        _mesh = null;
        _dirty = true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        SetMeshDirty();
    }

    private MeshInputs CurrentInputs()
    {
        var modifiers = 0;
        // Checked on every read of the mesh, so an indexed loop: enumerating the read-only list would box.
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILabelMeshModifier && components[i].IsActiveAndEnabled)
            {
                modifiers++;
            }
        }
        var rect = Owner.GetComponent<RectTransform>()?.CanvasRect ?? new Rect(Vector2.Zero, Runtime.DesignSize);
        return new MeshInputs(rect, Runtime.TextLayout, modifiers);
    }

    private TextMesh Build(MeshInputs inputs)
    {
        IReadOnlyList<TextRun> runs = _richText ? RichTextParser.Parse(_text) : [new TextRun(_text, null, false, null)];
        var mesh = inputs.Layout.Layout(new TextLayoutRequest(runs, inputs.Rect, _fontSize, _color, _alignment, _wrap,
            _bold, _lineSpacing));
        foreach (var component in Owner.Components.ToArray())
        {
            if (component is ILabelMeshModifier modifier && component.IsActiveAndEnabled)
            {
                modifier.ModifyMesh(this, mesh);
            }
        }
        return mesh;
    }

    private readonly record struct MeshInputs(Rect Rect, ITextLayout Layout, int Modifiers);
}
