namespace Korvane.Engine.Rendering.Particles;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves: trails, exhaust, debris.</summary>
    World,

    /// <summary>Particles move with the emitter's object: auras, glows attached to a plane.</summary>
    Local,
}
