namespace Korvane.Engine.Physics;

/// <summary>How a body moves.</summary>
public enum BodyType
{
    /// <summary>Moved by velocity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved by its velocity and by code only; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Moved by code only.</summary>
    Static,
}
