namespace Korvane.Game.Combat;

/// <summary>What a gun or a homing bullet may aim at: the player's plane and every plane under "Space" of another side.</summary>
public static class TargetCandidates
{
    public static SceneObject? PickFor(SceneObject shooter)
    {
        var candidates = new List<SceneObject>();
        if (Platform.Scene.Find(PlayerPlanes.MyPlaneName) is { } myPlane && myPlane.Layer != shooter.Layer)
        {
            candidates.Add(myPlane);
        }
        if (Platform.Scene.Find("Space") is { } space)
        {
            foreach (var child in space.Children)
            {
                if (!child.IsDestroyed && child.Layer != shooter.Layer
                    && child.GetComponent<Inspector>() is not null && child.GetComponent<Bullet>() is null)
                {
                    candidates.Add(child);
                }
            }
        }
        return candidates.Count == 0 ? null : candidates[Platform.Random.Range(0, candidates.Count)];
    }

    /// <summary>The planar part of the unit vector towards <paramref name="aim"/>, the depth counting in its length.</summary>
    public static Vector2 DirectionTo(SceneObject from, SceneObject aim)
    {
        var d = WorldPoint.Of(aim) - WorldPoint.Of(from);
        var length = d.Length();
        return length > 0.00001f ? new Vector2(d.X, d.Y) / length : Vector2.Zero;
    }
}
