/*
 * Builds a small tree of interface objects and checks the list that the traversal collects from
 * it: the order, the objects left out, and the opacity and clip handed down from parents.
 */
using System.Numerics;
using Korvane.Engine.Interface;

namespace Korvane.Engine.Tests.Interface;

public class InterfaceTraversalTests
{
    [Fact]
    public void Draw_order_is_roots_in_order_then_depth_first_with_groups_and_masks_applied()
    {
        var ui = new InterfaceFixture();
        var panel = ui.Box("Panel", ui.Canvas, Vector2.Zero, new Vector2(200, 200));
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.AddComponent<Mask>();
        var inner = ui.Box("Inner", panel, Vector2.Zero, new Vector2(100, 100));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Box("Deep", inner, Vector2.Zero, new Vector2(10, 10));
        ui.Box("Hidden", panel, Vector2.Zero, new Vector2(10, 10)).SetActive(false);
        ui.Box("Last", panel, Vector2.Zero, new Vector2(10, 10));
        ui.Runtime.Scene.Create("World"); // no rectangle: walked through, not listed
        // Its parent has no rectangle either, yet the child must still be found and listed.
        ui.Box("Overlay", ui.Runtime.Scene.Create("Top"), Vector2.Zero, new Vector2(10, 10));

        var nodes = new List<InterfaceNode>();
        InterfaceTraversal.Collect(ui.Runtime.Scene, nodes);

        Assert.Equal(["Canvas", "Panel", "Inner", "Deep", "Last", "Overlay"], nodes.Select(n => n.Object.Name));
        var deep = nodes.Single(n => n.Object.Name == "Deep").State;
        // Both groups above it are at 0.5, and 0.5 times 0.5 is 0.25.
        Assert.Equal(0.25f, deep.Alpha);
        // The clip is the masked panel's rectangle; Inner is smaller but has no mask, so it does
        // not narrow it.
        Assert.Equal(new Rect(Vector2.Zero, new Vector2(200, 200)), deep.Clip);
        // The state worked out for a single object must agree with the one gathered on the walk.
        Assert.Equal(deep, InterfaceState.Of(inner.Child("Deep")!));
    }
}
