/*
 * Checks which pairs of layers collide after CollisionLayers.Configure has filled a fresh
 * CollisionRules. Player side and enemy are tried in both orders, layer 0 meets both of them, and
 * neutral meets none of the layers tried.
 */
using Korvane.Engine.Physics;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Physics;

public sealed class CollisionLayersTests
{
    [Theory]
    [InlineData(CollisionLayers.PlayerSide, CollisionLayers.Enemy, true)]
    [InlineData(CollisionLayers.Enemy, CollisionLayers.PlayerSide, true)]
    [InlineData(0, CollisionLayers.Enemy, true)]
    [InlineData(0, CollisionLayers.PlayerSide, true)]
    [InlineData(CollisionLayers.PlayerSide, CollisionLayers.PlayerSide, false)]
    [InlineData(CollisionLayers.Enemy, CollisionLayers.Enemy, false)]
    [InlineData(CollisionLayers.Neutral, CollisionLayers.Neutral, false)]
    [InlineData(CollisionLayers.Neutral, CollisionLayers.Enemy, false)]
    [InlineData(CollisionLayers.PlayerSide, CollisionLayers.Neutral, false)]
    [InlineData(0, CollisionLayers.Neutral, false)]
    public void The_sides_meet_each_other_never_themselves_and_neutral_objects_meet_nothing(int a, int b, bool meet)
    {
        var rules = new CollisionRules();
        // Starts from the opposite of the expected answer, so a case passes only if Configure sets
        // that pair itself.
        rules.SetCollides(a, b, !meet);

        CollisionLayers.Configure(rules);

        Assert.Equal(meet, rules.Collides(a, b));
    }
}
