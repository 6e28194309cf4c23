namespace Korvane.Engine.Physics;

/// <summary>
/// Which layers meet which: a symmetric table over the layers 0 to 31, everything meeting everything at first.
/// It decides solid contacts and trigger overlaps alike; a change applies from the next physics step on.
/// </summary>
public sealed class CollisionRules
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public CollisionRules() => Reset();

    /// <summary>Grows with every change, so the world knows when to refilter its colliders.</summary>
    internal int Version { get; private set; }

    public static bool IsValidLayer(int layer) => layer is >= 0 and < LayerCount;

    public bool Collides(int layerA, int layerB) =>
        IsValidLayer(layerA) && IsValidLayer(layerB) && (_masks[layerA] & (1u << layerB)) != 0;

    public void SetCollides(int layerA, int layerB, bool collides)
    {
        Check(layerA);
        Check(layerB);
        if (collides)
        {
            _masks[layerA] |= 1u << layerB;
            _masks[layerB] |= 1u << layerA;
        }
        else
        {
            _masks[layerA] &= ~(1u << layerB);
            _masks[layerB] &= ~(1u << layerA);
        }
        Version++;
    }

    /// <summary>Makes <paramref name="layer"/> meet every layer, itself included, or none.</summary>
    public void SetCollidesWithAll(int layer, bool collides)
    {
        for (var other = 0; other < LayerCount; other++)
        {
            SetCollides(layer, other, collides);
        }
    }

    /// <summary>Back to everything meeting everything.</summary>
    public void Reset()
    {
        Array.Fill(_masks, uint.MaxValue);
        Version++;
    }

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each.</summary>
    internal uint MaskOf(int layer) => IsValidLayer(layer) ? _masks[layer] : 0u;

    private static void Check(int layer)
    {
        if (!IsValidLayer(layer))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {LayerCount - 1}.");
        }
    }
}
