using System.Numerics;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>What a blit draws from: the pass's source image, the bloom image parameter, or a flat grey.</summary>
internal enum BlitSource
{
    Source,
    Bloom,
    Solid,
}

/// <summary>How a blit meets what the destination holds: replaces it, adds to it, or is taken away from it.</summary>
internal enum BlitBlend
{
    Replace,
    Add,
    TakeAway,
}

/// <summary>
/// One full-destination draw of a post pass: its image stretched over the destination and sampled
/// <see cref="Offset"/> (a fraction of the image's size) away, times <see cref="Weight"/>. For
/// <see cref="BlitSource.Solid"/> the weight is the grey level; a solid that replaces is drawn as a clear.
/// </summary>
internal readonly record struct Blit(BlitSource From, BlitBlend Blend, Vector2 Offset, float Weight);
