namespace Korvane.Game.Core;

/// <summary>Keeps the settings panel's display row on the window's state while it shows: F11 can change it too.</summary>
public sealed class DisplayModeRow : Component
{
    private bool? _shown;

    protected override void Update()
    {
        var fullScreen = Platform.Runtime.FullScreen;
        if (_shown != fullScreen)
        {
            _shown = fullScreen;
            Setting.ShowDisplayMode();
        }
    }
}
