namespace Korvane.Engine.Interface;

/// <summary>The way a slider or scroll bar grows from its lowest value to its highest.</summary>
public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
