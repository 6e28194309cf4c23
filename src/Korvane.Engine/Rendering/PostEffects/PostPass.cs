namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>
/// The drawing passes a post-effect can ask for. Each is meant to be doable with plain sprite drawing and
/// blend states: stretched copies, additive copies at shifted source rectangles, and a reverse-subtract of a
/// solid colour. "Offsets" are fractions of the source image's size, from <see cref="PostParameter.BloomWidth"/>
/// (x, y); the source is sampled with linear filtering and clamped at its edges.
/// </summary>
public enum PostPass
{
    /// <summary>
    /// Bright parts only: the source stretched to the destination, minus <see cref="PostParameter.Threshold"/> on
    /// every colour channel, floored at 0.
    /// </summary>
    BrightPass = 0,

    /// <summary>
    /// One blur step: the average of the source sampled at the four diagonal offsets (±x, ±y). Repeating it
    /// widens the blur.
    /// </summary>
    Blur = 1,

    /// <summary>
    /// A gentle smoothing: the average of the source at its own place and at the four half offsets
    /// (±x/2, 0) and (0, ±y/2).
    /// </summary>
    Smooth = 2,

    /// <summary>
    /// The source, plus <see cref="PostParameter.BloomTexture"/> stretched to the destination and multiplied by
    /// <see cref="PostParameter.BloomStrength"/>, clamped to 1.
    /// </summary>
    AddComposite = 3,

    /// <summary>The source stretched to the destination.</summary>
    Copy = 4,
}
