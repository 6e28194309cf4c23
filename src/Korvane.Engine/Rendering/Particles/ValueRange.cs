using Korvane.Engine.Randomness;

namespace Korvane.Engine.Rendering.Particles;

/// <summary>A closed range of floats that a value is drawn from uniformly.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static ValueRange Exactly(float value) => new(value, value);

    public float Pick(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator ValueRange(float value) => Exactly(value);
}
