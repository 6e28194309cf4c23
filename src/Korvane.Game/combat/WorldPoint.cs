namespace Korvane.Game.Combat;

/// <summary>World positions with their depth: the engine's transforms are planar, the depth is the sum of local z.</summary>
public static class WorldPoint
{
    public static Vector3 Of(SceneObject obj)
    {
        var z = 0f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            z += o.LocalPosition.Z;
        }
        var p = obj.Position;
        return new Vector3(p.X, p.Y, z);
    }

    public static void Place(SceneObject obj, Vector3 world)
    {
        obj.Position = new Vector2(world.X, world.Y);
        var parentZ = obj.Parent is null ? 0f : Of(obj.Parent).Z;
        obj.LocalPosition = obj.LocalPosition with { Z = world.Z - parentZ };
    }
}
