namespace Korvane.Game.Combat;

/// <summary>Removes its object after a time. Its own delayed call, so nothing that cancels another component's calls can keep the object alive.</summary>
public sealed class Lifetime : Component
{
    public static void DestroyAfter(SceneObject obj, float seconds)
    {
        var lifetime = obj.AddComponent<Lifetime>();
        lifetime.Invoke(() => Platform.Scene.Destroy(obj), seconds);
    }
}
