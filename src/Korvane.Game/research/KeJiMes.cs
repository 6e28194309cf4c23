namespace Korvane.Game.Research;

/// <summary>The authored data of one tech node, beside its <see cref="KeJiFun"/> on the node's object.</summary>
public sealed class KeJiMes : Component
{
    /// <summary>The node's grade, refreshed from the stored grades.</summary>
    public int Grade;

    /// <summary>The top grade; research stops there.</summary>
    public int MaxGrade = 5;

    /// <summary>What the research panel says of the node; "" for the general text.</summary>
    public string Introduction = "";

    /// <summary>What the node does; a backslash followed by "n" breaks the line.</summary>
    public string Reward = "";

    public Preposition[] Prep = [];
}
