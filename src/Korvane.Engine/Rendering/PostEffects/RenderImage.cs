namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>An image on the host's side (a render target); effects only pass it around and read its size.</summary>
public abstract class RenderImage
{
    protected RenderImage(int width, int height, string name)
    {
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>For logs and test messages.</summary>
    public string Name { get; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
