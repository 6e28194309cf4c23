namespace Korvane.Engine.Interface;

/// <summary>
/// A component beside a <see cref="Label"/> that changes its laid-out glyphs (moves, recolours) each time the
/// label's mesh is rebuilt; enabled modifiers run in component order and the renderer draws what they leave. A
/// modifier whose own settings change calls <see cref="Label.SetMeshDirty"/>.
/// </summary>
public interface ILabelMeshModifier
{
    void ModifyMesh(Label label, TextMesh mesh);
}
