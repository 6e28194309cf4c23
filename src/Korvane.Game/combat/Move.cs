using Korvane.Engine.Input;
using Korvane.Engine.Physics;

namespace Korvane.Game.Combat;

/// <summary>
/// The player's left and right steering, from the A / D and arrow keys, the gamepad's d-pad and left stick, and
/// the on-screen buttons. The plane rolls towards ±30° while it steers and levels out when it does not.
/// </summary>
[StaticState]
public sealed class Move : Component
{
    public const float SteeringForce = 800f;
    public const float MaxSteeringSpeed = 2.8f;
    public const float Roll = 30f;

    public static bool LeftButtonDown;
    public static bool RightButtonDown;
    public static bool GoLeft;
    public static bool GoRight;

    protected override void Update()
    {
        if (Platform.Scene.Find(PlayerPlanes.MyPlaneName) is not { } plane)
        {
            return;
        }
        if (plane.GetComponent<PhysicsBody>() is not { } body)
        {
            CombatScene.Missing("physics body of MyPlane");
            return;
        }
        if (MathF.Abs(body.Velocity.X) >= MaxSteeringSpeed)
        {
            return;
        }
        var dt = FPS.FPSTime;
        var input = Platform.Input;
        float target;
        if (SteersLeft(input) || GoLeft)
        {
            body.AddForce(new Vector2(-SteeringForce * dt, 0f));
            target = Roll;
        }
        else if (SteersRight(input) || GoRight)
        {
            body.AddForce(new Vector2(SteeringForce * dt, 0f));
            target = -Roll;
        }
        else if (Angles.Mod360(plane.Rotation) > 0.5f)
        {
            target = 0f;
        }
        else
        {
            return;
        }
        plane.Rotation = TurnTowards(plane.Rotation, target, 5f * dt);
    }

    /// <summary>How far the gamepad's stick must lean before the plane steers.</summary>
    public const float StickDeadZone = 0.3f;

    private static bool SteersLeft(InputState input) =>
        input.IsHeld(Key.A) || input.IsHeld(Key.Left) || input.IsHeld(Key.GamepadLeft) || input.Stick.X <= -StickDeadZone;

    private static bool SteersRight(InputState input) =>
        input.IsHeld(Key.D) || input.IsHeld(Key.Right) || input.IsHeld(Key.GamepadRight) || input.Stick.X >= StickDeadZone;

    /// <summary>
    /// The planar form of a spherical interpolation between two rotations about the screen axis: along the
    /// shorter arc, by a fraction clamped to [0, 1].
    /// </summary>
    public static float TurnTowards(float from, float to, float fraction)
    {
        var arc = Angles.Mod360(to - from + 180f) - 180f;
        return from + arc * Math.Clamp(fraction, 0f, 1f);
    }

    internal static void ResetState()
    {
        LeftButtonDown = false;
        RightButtonDown = false;
        GoLeft = false;
        GoRight = false;
    }
}
