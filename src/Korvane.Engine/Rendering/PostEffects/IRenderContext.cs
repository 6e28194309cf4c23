using System.Numerics;

namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>
/// What a post-effect may do with the host's images. Parameters hold until the next
/// <see cref="ResetParameters"/>, which the host calls before each effect, like a material made for one frame.
/// </summary>
public interface IRenderContext
{
    /// <summary>A scratch image of the given size, contents undefined; give it back with <see cref="Release"/>.</summary>
    RenderImage TakeTemporary(int width, int height);

    /// <summary>Returns a scratch image; release each exactly once, after its last use, and never the camera's own.</summary>
    void Release(RenderImage image);

    /// <summary>Draws <paramref name="source"/> into the whole of <paramref name="destination"/> with a pass.</summary>
    void Draw(RenderImage source, RenderImage destination, PostPass pass);

    void SetFloat(string name, float value);

    void SetInt(string name, int value);

    void SetVector(string name, Vector4 value);

    void SetImage(string name, RenderImage image);

    /// <summary>Forgets every parameter set so far.</summary>
    void ResetParameters();
}
