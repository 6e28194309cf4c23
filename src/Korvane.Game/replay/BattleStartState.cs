using Korvane.Engine.Physics;
using Korvane.Engine.Replays;

namespace Korvane.Game.Replays;

/// <summary>Takes what a battle starts from off the running game, and puts it back into a fresh one.</summary>
public static class BattleStartState
{
    public static BattleStart Capture(string save, int seed)
    {
        var runtime = Platform.Runtime;
        return new BattleStart(Map.GuanQiaChoosed, Map.GuanQiaNanDuChoosed, seed, runtime.FrameClock.Now, save, FPS.FPSTime, runtime.PhysicsPhase,
            Map.Fortune, runtime.Input.Taken() with { Wheel = 0f, Typed = "", FocusLost = false }, Plane());
    }

    /// <summary>
    /// Between frames, before the battle is started: the carried-over values, the devices and the plane as the
    /// recording had them, and the level and difficulty chosen as the briefing would.
    /// </summary>
    public static void Apply(BattleStart start)
    {
        var runtime = Platform.Runtime;
        FPS.FPSTime = start.FrameTime;
        runtime.PhysicsPhase = start.PhysicsPhase;
        Map.Fortune = start.Fortune;
        runtime.Input.Restore(start.Devices);
        if (Fade.StringToSceneObject(PlayerPlanes.MyPlaneName) is { } plane)
        {
            plane.Position = start.Plane.Position;
            plane.Rotation = start.Plane.Rotation;
            if (plane.GetComponent<PhysicsBody>() is { } body)
            {
                body.Velocity = start.Plane.Velocity;
            }
            if (plane.GetComponent<Inspector>() is { ShengMing.Length: > 0 } life)
            {
                life.ShengMing[0] = start.Plane.Life;
            }
        }
        // A shield that broke or rose between the save and the start is left to the digests to point out.
        if (OnUpdate.MyHuDun is { } shield && shield.IsHuDunExist == start.Plane.HuDunUp)
        {
            shield.HuDunShengMingNow = start.Plane.HuDunLife;
        }
        Map.GuanQiaChoosed = start.Level;
        if (Fade.StringToSceneObject(Briefing.DifficultySliderPath)?.GetComponent<Slider>() is { } slider)
        {
            slider.Value = start.Difficulty;
        }
    }

    private static PlaneAtStart Plane()
    {
        var plane = Fade.StringToSceneObject(PlayerPlanes.MyPlaneName);
        var shield = OnUpdate.MyHuDun;
        return new PlaneAtStart(plane?.Position ?? Vector2.Zero, plane?.Rotation ?? 0f, plane?.GetComponent<PhysicsBody>()?.Velocity ?? Vector2.Zero,
            plane?.GetComponent<Inspector>() is { ShengMing.Length: > 0 } life ? life.ShengMing[0] : 0,
            shield?.HuDunShengMingNow ?? 0, shield?.IsHuDunExist ?? false);
    }
}
