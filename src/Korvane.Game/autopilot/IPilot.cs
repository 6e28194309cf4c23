using Korvane.Engine.Input;

namespace Korvane.Game.Autopilot;

/// <summary>Whoever holds the steering keys: called once before every frame of a battle.</summary>
public interface IPilot
{
    /// <param name="plane">The player's plane.</param>
    /// <param name="space">The field every plane and bullet flies in.</param>
    /// <param name="input">Where the keys are held.</param>
    void Steer(SceneObject plane, SceneObject space, InputState input);
}
