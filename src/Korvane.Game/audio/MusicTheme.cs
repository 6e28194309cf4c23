namespace Korvane.Game.Audio;

/// <summary>What the music is for: the menus, a battle, a boss fight.</summary>
public enum MusicTheme
{
    Menu,
    Battle,
    Boss,
}
