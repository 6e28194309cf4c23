namespace Korvane.Game.Tests.Hosting;

/// <summary>Tests that touch the game's static holders run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static game state";
}
