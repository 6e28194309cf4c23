namespace Korvane.Desktop.Rendering;

/// <summary>
/// What the quality level (0 lowest to 5 highest) changes in drawing. The lowest level draws without
/// multisampling; particle emitters thin their own emission there. A change costs one new canvas image.
/// </summary>
internal static class DrawQuality
{
    public static int Multisampling(int qualityLevel) => qualityLevel <= 0 ? 0 : 4;
}
