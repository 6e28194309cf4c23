using System.Numerics;

namespace Korvane.Engine.Rendering.PostEffects;

public enum RenderStepKind
{
    Take,
    Release,
    Draw,
    SetParameter,
    ResetParameters,
}

/// <summary>
/// One call made on a <see cref="RecordingRenderContext"/>. <see cref="Image"/> is the image taken or released,
/// or the source of a draw; <see cref="Parameters"/> is what was set when a draw ran.
/// </summary>
public sealed record RenderStep(
    RenderStepKind Kind,
    RenderImage? Image = null,
    RenderImage? Destination = null,
    PostPass? Pass = null,
    string? Name = null,
    object? Value = null,
    IReadOnlyDictionary<string, object>? Parameters = null)
{
    public float FloatParameter(string name) => Convert.ToSingle(Parameters![name]);

    public Vector4 VectorParameter(string name) => (Vector4)Parameters![name];

    public override string ToString() => Kind switch
    {
        RenderStepKind.Draw => $"Draw {Image?.Name} -> {Destination?.Name} {Pass}",
        RenderStepKind.SetParameter => $"Set {Name} = {Value}",
        _ => $"{Kind} {Image?.Name}",
    };
}
