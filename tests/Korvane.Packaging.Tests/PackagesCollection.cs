namespace Korvane.Packaging.Tests;

/// <summary>The tests that share one build of every package; they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class PackagesCollection : ICollectionFixture<BuiltPackages>
{
    public const string Name = "Built packages";
}
