namespace Korvane.Game.Research;

/// <summary>
/// A prerequisite of a tech node: the node at <see cref="PrepositionPoint"/> must reach a grade that grows with
/// the grade asked for. It is met for a node at grade G when t(<see cref="Multiply"/> × its grade + <see cref="Plus"/>) ≥ G + 1.
/// </summary>
public struct Preposition
{
    public SceneObject? PrepositionPoint;
    public float Multiply;
    public float Plus;

    /// <summary>Whether a prerequisite at <paramref name="prerequisiteGrade"/> lets a node at <paramref name="grade"/> be researched.</summary>
    public readonly bool IsMet(int prerequisiteGrade, int grade) => (int)(Multiply * prerequisiteGrade + Plus) >= grade + 1;

    /// <summary>The grade shown as asked of the prerequisite for a node at <paramref name="grade"/>.</summary>
    public readonly int AskedGrade(int grade) => (int)MathF.Ceiling((grade + 1 - Plus) / Multiply);
}
