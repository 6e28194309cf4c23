using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Scene;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Physics;

/// <summary>A runtime whose frames are exactly one physics step (20 ms) long, with helpers to put shapes on it.</summary>
internal sealed class PhysicsStage
{
    public PhysicsStage()
    {
        Runtime = new Runtime(Clock, new SeededRandom(1), new MemoryPreferenceStore(), Logs);
        Runtime.RunFrame();
    }

    public ManualClock Clock { get; } = new();

    public RecordingLogs Logs { get; } = new();

    public Runtime Runtime { get; }

    public GameScene Scene => Runtime.Scene;

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.AdvanceMilliseconds(20);
            Runtime.RunFrame();
        }
    }

    public SceneObject Object(string name, float x, float y, int layer = 0, SceneObject? parent = null)
    {
        var obj = Scene.Create(name, parent);
        obj.Position = new Vector2(x, y);
        obj.Layer = layer;
        return obj;
    }

    /// <summary>An object with a body of <paramref name="type"/> (none for null), a circle and a recorder.</summary>
    public SceneObject Ball(string name, float x, float y, BodyType? type, bool trigger = false, int layer = 0, float radius = 0.5f)
    {
        var obj = Object(name, x, y, layer);
        if (type is { } t)
        {
            obj.AddComponent<PhysicsBody>().Type = t;
        }
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    public static ContactRecorder Recorder(SceneObject obj) => obj.GetComponent<ContactRecorder>()!;
}
