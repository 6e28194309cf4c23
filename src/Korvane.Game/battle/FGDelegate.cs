namespace Korvane.Game.Battle;

/// <summary>A level's reward callback, run after a victory.</summary>
public delegate void FGDelegate();
