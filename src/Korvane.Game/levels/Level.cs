namespace Korvane.Game.Levels;

/// <summary>
/// Everything the game knows of one level: its node on the level map and the routes drawn from it, its briefing,
/// and the waves and reward of its battle.
/// </summary>
public sealed record Level(string Id)
{
    /// <summary>The level map's page the node stands on.</summary>
    public required string Page { get; init; }

    /// <summary>Canvas units from the page's bottom-left corner.</summary>
    public required Vector2 At { get; init; }

    public required MapLayout.NodeKind Kind { get; init; }

    /// <summary>The levels on the same page a route leads to from this one.</summary>
    public IReadOnlyList<string> LinksTo { get; init; } = [];

    public required BriefingLabels Briefing { get; init; }
    public required string Intelligence { get; init; }

    /// <summary>Builds the battle's wave list; null while the level's battle is not written yet.</summary>
    public Func<List<Planes>>? Waves { get; init; }

    /// <summary>The template under "ObjectModels" of the level's boss or toughest enemy, pictured on its briefing; none shows the outpost.</summary>
    public string? Featured { get; init; }

    /// <summary>Pays the reward of a victory and unlocks what it opens.</summary>
    public FGDelegate? Prize { get; init; }
}
