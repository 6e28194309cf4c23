/*
 * Checks how Fade turns a slash-separated path into a scene object and back, and how it lists
 * descendants. The constructor adds a small tree with inactive objects to a fresh game, and xUnit
 * constructs the class anew for each case, so objects a test adds do not reach the next one.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Core;
using Korvane.Headless;

namespace Korvane.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class ScenePathTests
{
    private readonly HeadlessHost _host = new();

    public ScenePathTests()
    {
        // Space/A/{B/{C}, D}, with B switched off; "Twin" twice under Space, the first one off.
        var space = _host.Require("Space");
        var a = _host.Scene.Create("A", space);
        var b = _host.Scene.Create("B", a);
        _host.Scene.Create("C", b);
        _host.Scene.Create("D", a);
        b.SetActive(false);
        _host.Scene.Create("Twin", space).SetActive(false);
        // Both twins have the same path, so the tag is what tells them apart.
        _host.Scene.Create("Twin", space).Tag = "second";
    }

    /// <summary>
    /// Only the first segment must be active: "A/B" finds the inactive B, but "B/C" finds nothing
    /// because B cannot be a start. A null expectation is compared as "null", the text
    /// SceneObjectToString gives for no object.
    /// </summary>
    [Theory]
    [InlineData("Space/A/B/C", "Space/A/B/C")]
    [InlineData("A/B", "Space/A/B")]
    [InlineData("Canvas/Message/Text", "Canvas/Message/Text")]
    [InlineData("B/C", null)]
    [InlineData("Space/A/X", null)]
    [InlineData("Space//A", null)]
    [InlineData("Space/A/", null)]
    [InlineData("", null)]
    [InlineData("Nowhere", null)]
    public void A_path_starts_at_an_active_object_and_goes_down_through_children_active_or_not(string path, string? found) =>
        Assert.Equal(found ?? "null", Fade.SceneObjectToString(Fade.StringToSceneObject(path)));

    [Fact]
    public void The_first_segment_is_the_first_active_object_of_that_name()
    {
        Assert.Equal("second", Fade.StringToSceneObject("Twin")!.Tag);
    }

    [Fact]
    public void An_empty_segment_names_a_child_with_an_empty_name()
    {
        // Without this child the same path finds nothing, as the table above shows: the trailing
        // slash is not ignored.
        _host.Scene.Create("", _host.Require("Space/A"));
        Assert.NotNull(Fade.StringToSceneObject("Space/A/"));
    }

    [Fact]
    public void Path_text_runs_from_the_root_and_names_none_null()
    {
        Assert.Equal("null", Fade.SceneObjectToString(null));
        Assert.Equal("Space", Fade.SceneObjectToString(_host.Require("Space")));
        Assert.Equal("Space/A/B/C", Fade.SceneObjectToString(_host.Scene.FindPath("Space/A/B/C")));
    }

    [Fact]
    public void Descendants_come_depth_first_in_child_order_inactive_ones_included()
    {
        var a = _host.Require("Space/A");
        // C comes before D because B's whole subtree is listed before B's next sibling.
        Assert.Equal(["Space/A/B", "Space/A/B/C", "Space/A/D"], Fade.GetAllChild(a));
        Assert.Equal(["B", "C", "D"], Fade.GetAllChildSceneObject(a).Select(o => o.Name));
    }
}
