namespace Korvane.Engine.Randomness;

public interface IRandomSource
{
    /// <summary>A uniform draw over [0, 1]; both ends can occur.</summary>
    float Value();

    /// <summary>A uniform draw over [min, max], both ends possible.</summary>
    float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A whole number in [min, maxExclusive).</summary>
    int Range(int min, int maxExclusive);

    /// <summary>Starts the sequence again from <paramref name="seed"/>, as a battle that must replay exactly does.</summary>
    void Reseed(int seed);
}
