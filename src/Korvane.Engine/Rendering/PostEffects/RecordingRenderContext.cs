using System.Numerics;

namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>
/// A render context that draws nothing and writes down every call, for testing effects. It refuses misuse
/// at once: releasing an image twice or one it never lent, and drawing from or into a released image.
/// Temporaries are named "T0", "T1"... in the order they were taken.
/// </summary>
public sealed class RecordingRenderContext : IRenderContext
{
    private readonly List<RenderStep> _steps = new();
    private readonly Dictionary<string, object> _parameters = new(StringComparer.Ordinal);
    private readonly HashSet<RenderImage> _lent = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RenderImage> _returned = new(ReferenceEqualityComparer.Instance);
    private int _taken;

    public IReadOnlyList<RenderStep> Steps => _steps;

    public IEnumerable<RenderStep> Draws => _steps.Where(s => s.Kind == RenderStepKind.Draw);

    /// <summary>Temporaries taken and not yet released.</summary>
    public IReadOnlyCollection<RenderImage> Outstanding => _lent;

    /// <summary>An image owned by the caller, such as the camera's source and destination.</summary>
    public static RenderImage CreateImage(int width, int height, string name) => new RecordedImage(width, height, name);

    public RenderImage TakeTemporary(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var image = new RecordedImage(width, height, "T" + _taken++);
        _lent.Add(image);
        _steps.Add(new RenderStep(RenderStepKind.Take, image));
        return image;
    }

    public void Release(RenderImage image)
    {
        if (!_lent.Remove(image))
        {
            throw new InvalidOperationException(_returned.Contains(image)
                ? $"{image.Name} was released twice."
                : $"{image.Name} is not a temporary of this context.");
        }
        _returned.Add(image);
        _steps.Add(new RenderStep(RenderStepKind.Release, image));
    }

    public void Draw(RenderImage source, RenderImage destination, PostPass pass)
    {
        ThrowIfReleased(source);
        ThrowIfReleased(destination);
        if (ReferenceEquals(source, destination))
        {
            throw new InvalidOperationException($"{source.Name} cannot be drawn into itself.");
        }
        if (_parameters.TryGetValue(PostParameter.BloomTexture, out var added) && added is RenderImage image)
        {
            ThrowIfReleased(image);
        }
        _steps.Add(new RenderStep(RenderStepKind.Draw, source, destination, pass,
            Parameters: new Dictionary<string, object>(_parameters, StringComparer.Ordinal)));
    }

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetInt(string name, int value) => Set(name, value);

    public void SetVector(string name, Vector4 value) => Set(name, value);

    public void SetImage(string name, RenderImage image) => Set(name, image);

    public void ResetParameters()
    {
        _parameters.Clear();
        _steps.Add(new RenderStep(RenderStepKind.ResetParameters));
    }

    private void Set(string name, object value)
    {
        _parameters[name] = value;
        _steps.Add(new RenderStep(RenderStepKind.SetParameter, Name: name, Value: value));
    }

    private void ThrowIfReleased(RenderImage image)
    {
        if (_returned.Contains(image))
        {
            throw new InvalidOperationException($"{image.Name} is used after it was released.");
        }
    }

    private sealed class RecordedImage(int width, int height, string name) : RenderImage(width, height, name);
}
