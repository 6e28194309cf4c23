using Korvane.Engine.Physics;

namespace Korvane.Game.Hangar;

/// <summary>Gives the player's plane in the scene the look, the collision outline and the mounts of a plane template.</summary>
internal static class MyPlaneShape
{
    public static void CopyFrom(SceneObject template, SceneObject myPlane)
    {
        if (template.GetComponent<SpriteRenderer>() is { } look)
        {
            (myPlane.GetComponent<SpriteRenderer>() ?? myPlane.AddComponent<SpriteRenderer>()).Sprite = look.Sprite;
        }
        if (template.GetComponent<PolygonCollider>() is { } outline)
        {
            (myPlane.GetComponent<PolygonCollider>() ?? myPlane.AddComponent<PolygonCollider>()).Points = outline.Points;
        }
        // Gone at once, so the new mounts are the only children from this call on.
        for (var i = myPlane.Children.Count - 1; i >= 0; i--)
        {
            myPlane.Scene.DestroyImmediate(myPlane.Children[i]);
        }
        // Copies keep their template names: the weapon mounts are found by the names of the items they carry.
        foreach (var mount in template.Children.ToList())
        {
            myPlane.Scene.Instantiate(mount, myPlane);
        }
    }
}
