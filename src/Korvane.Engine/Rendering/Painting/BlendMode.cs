namespace Korvane.Engine.Rendering.Painting;

/// <summary>How a painted colour combines with what the picture already holds.</summary>
public enum BlendMode
{
    /// <summary>Ordinary "over" compositing of straight-alpha colours.</summary>
    Over,

    /// <summary>Added light: premultiplied colour and alpha are summed and clamped to 1.</summary>
    Additive,

    /// <summary>Removes coverage: the picture's alpha is reduced by the painted alpha.</summary>
    Erase,
}
