namespace Korvane.Game.Tests.Core;

/// <summary>Tests that build a game or touch the static holders run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
