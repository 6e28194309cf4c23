namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>Names of the parameters the passes of <see cref="PostPass"/> read, and their values when unset.</summary>
public static class PostParameter
{
    /// <summary>Vector: x and y blur offsets as fractions of the source's width and height. Unset: no offset.</summary>
    public const string BloomWidth = "_BloomWidth";

    /// <summary>Float: how much of the bloom image <see cref="PostPass.AddComposite"/> adds.</summary>
    public const string BloomStrength = "_BloomStrength";

    /// <summary>Image: what <see cref="PostPass.AddComposite"/> adds over its source. Unset: nothing is added.</summary>
    public const string BloomTexture = "_BloomTex";

    /// <summary>Float: brightness taken away by <see cref="PostPass.BrightPass"/>.</summary>
    public const string Threshold = "_Threshold";

    public const float DefaultBloomStrength = 1f;

    public const float DefaultThreshold = 0.5f;
}
