/*
 * Covers finding objects by path and by name, and the conversion between local and world
 * transforms.
 */
namespace Korvane.Engine.Tests.Scene;

public class LookupTests
{
    [Fact]
    public void Paths_start_at_an_active_object_and_walk_children_active_or_not()
    {
        var t = new TestRuntime();
        var canvas = t.Scene.Create("Canvas");
        var map = t.Scene.Create("Map", canvas);
        map.SetActive(false);
        var page = t.Scene.Create("0", map);
        // An empty name gives the path with a trailing slash, whose last segment is empty, a child
        // to match.
        t.Scene.Create("", page);

        Assert.Same(page, t.Scene.FindPath("Canvas/Map/0"));
        Assert.NotNull(t.Scene.FindPath("Canvas/Map/0/"));
        // Map is inactive, so a path cannot begin there, although the longer path above passes
        // through it.
        Assert.Null(t.Scene.FindPath("Map/0"));
        Assert.Null(t.Scene.FindPath("Canvas/Nope/0"));
        Assert.Null(t.Scene.FindPath(""));
    }

    [Fact]
    public void Find_takes_the_first_active_object_of_the_name_anywhere()
    {
        var t = new TestRuntime();
        var a = t.Scene.Create("A");
        // Comes first in the scene but is switched off, so Find has to pass over it and go on to
        // the deeper match.
        var hidden = t.Scene.Create("Target", a);
        hidden.SetActive(false);
        var b = t.Scene.Create("B");
        var shown = t.Scene.Create("Target", t.Scene.Create("Deep", b));
        Assert.Same(shown, t.Scene.Find("Target"));
        Assert.Equal(new[] { "Deep", "Target" }, b.Descendants().Select(d => d.Name));
    }

    [Fact]
    public void World_transform_composes_parent_rotation_and_scale()
    {
        var t = new TestRuntime();
        var parent = t.Scene.Create("P");
        parent.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = t.Scene.Create("C", parent);
        child.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by the
        // parent to (10, 2).
        Assert.Equal(10f, child.Position.X, 4);
        Assert.Equal(2f, child.Position.Y, 4);
        Assert.Equal(90f, child.Rotation, 4);

        child.Position = new System.Numerics.Vector2(10, -4);
        // The way back: (10, -4) less the parent's (10, 0) is (0, -4), turned back it is (-4, 0),
        // and halved by the scale it is (-2, 0).
        Assert.Equal(-2f, child.LocalPosition.X, 4);
        Assert.Equal(0f, child.LocalPosition.Y, 4);
    }
}
