/*
 * Checks ScaleFade frame by frame on objects placed under Space. The fixture switches the FPS
 * component off and holds the frame time at 0.05 s, so the scale after a given number of frames
 * can be worked out exactly. A fade that has finished is recognised by its component being gone
 * from the object.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Core;
using Korvane.Headless;

namespace Korvane.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class ScaleFadeTests
{
    private readonly HeadlessHost _host = GameFixture.WithFixedFrameTime();

    [Fact]
    public void A_scale_fade_grows_by_the_frame_time_and_ends_exactly_at_its_end()
    {
        var ring = _host.Scene.Create("Ring", _host.Require("Space"));

        ScaleFade.NewScaleFade("Space/Ring", Vector3.Zero, new Vector3(1f, 2f, 1f), 0.5f);
        Assert.Equal(Vector3.Zero, ring.LocalScale);
        // The fade lasts 0.5 s, so a frame adds a tenth of the way: (0.1, 0.2, 0.1). Five frames
        // make half, ten reach the end.
        _host.Frames(5);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), ring.LocalScale);
        Assert.True(ring.GetComponent<ScaleFade>()!.isFade);
        _host.Frames(5);

        Assert.Equal(new Vector3(1f, 2f, 1f), ring.LocalScale);
        Assert.Null(ring.GetComponent<ScaleFade>());
        Assert.True(ring.ActiveSelf);
    }

    [Fact]
    public void Scale_fades_placed_together_on_one_object_run_one_after_another()
    {
        var ring = _host.Scene.Create("Ring", _host.Require("Space"));
        var first = ring.AddComponent(new ScaleFade
        {
            StartScale0 = Vector3.Zero, EndScale0 = Vector3.One, OnceFadePerSecond0 = new Vector3(10f),
        });
        var second = ring.AddComponent(new ScaleFade
        {
            StartScale0 = new Vector3(2f), EndScale0 = new Vector3(3f), OnceFadePerSecond0 = new Vector3(4f),
        });

        // The first fade steps by 10 * 0.05 = 0.5 a frame and needs two frames. The second waits
        // with isFade false, then starts at 2 and adds 4 * 0.05 = 0.2, giving 2.2.
        _host.Frame();
        Assert.True(first.isFade);
        Assert.False(second.isFade);
        _host.Frame();

        // The second takes over from its own start and, coming later in the frame, already steps once.
        Assert.Same(second, Assert.Single(ring.GetComponents<ScaleFade>()));
        Assert.True(second.isFade);
        Assert.Equal(new Vector3(2.2f), ring.LocalScale);
    }

    [Fact]
    public void A_shrinking_scale_fade_meets_its_end_at_once()
    {
        var ring = _host.Scene.Create("Ring", _host.Require("Space"));

        ScaleFade.NewScaleFade("Space/Ring", Vector3.One, new Vector3(0.5f), 1f);
        // One frame is a twentieth of the 1 s duration, yet the scale is already at its end and
        // the fade removed.
        _host.Frame();

        Assert.Equal(new Vector3(0.5f), ring.LocalScale);
        Assert.Null(ring.GetComponent<ScaleFade>());
    }
}
