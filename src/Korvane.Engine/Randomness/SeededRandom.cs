namespace Korvane.Engine.Randomness;

/// <summary>
/// Uniform source over the closed interval [0, 1]: draws an integer in [0, 2^24] inclusive, so 0 and 1 are
/// both exactly reachable and every step is representable as a float.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private const int Steps = 1 << 24;
    private Random _random;
    private readonly object _gate = new();

    public SeededRandom(int seed) => _random = new Random(seed);

    public SeededRandom() => _random = new Random();

    public void Reseed(int seed)
    {
        lock (_gate)
        {
            _random = new Random(seed);
        }
    }

    public float Value()
    {
        lock (_gate)
        {
            return _random.Next(Steps + 1) / (float)Steps;
        }
    }

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        lock (_gate)
        {
            return _random.Next(min, maxExclusive);
        }
    }
}
