/*
 * Pairs a vertical with a horizontal text position; the default value is TopLeft.
 */
namespace Korvane.Engine.Interface;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
}
