/*
 * Tests Fade, a component that moves an object's opacity from a start to an end value over a
 * duration and then removes itself. Fade.NewFade attaches it by scene path or by object and
 * applies the start at once; each frame then adds a fixed step until the end is reached. Interface
 * elements under "Canvas" fade through a CanvasGroup, world objects under "Space" through the
 * alpha of their sprites. The frame time is fixed, so tests count frames instead of measuring
 * time.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Core;
using Korvane.Headless;

namespace Korvane.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class FadeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host and
    /// scene.
    /// </summary>
    private readonly HeadlessHost _host = GameFixture.WithFixedFrameTime();

    /// <summary>
    /// The panel goes under "Canvas", which is why the fades name it "Canvas/Panel". Leaving out
    /// the group lets a test watch the fade add one.
    /// </summary>
    private SceneObject Panel(string name = "Panel", bool withGroup = true)
    {
        var panel = _host.Scene.Create(name, _host.Require("Canvas"));
        panel.AddComponent<RectTransform>();
        if (withGroup)
        {
            panel.AddComponent<CanvasGroup>();
        }
        return panel;
    }

    private static float Alpha(SceneObject obj) => obj.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_fade_steps_by_the_frame_time_and_leaves_at_its_end()
    {
        var panel = Panel();

        Fade.NewFade("Canvas/Panel", 0f, 1f, 0.5f, false, true);
        Assert.Equal(0f, Alpha(panel));
        // A frame lasts 0.05 s, a tenth of the 0.5 s, so five frames reach 0.5 and ten reach 1.
        _host.Frames(5);
        Assert.Equal(0.5f, Alpha(panel), 4);
        _host.Frames(5);

        Assert.Equal(1f, Alpha(panel));
        Assert.Null(panel.GetComponent<Fade>());
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// An end of 0.01 is nearly invisible, yet the object stays on: the switch-off depends on the
    /// exact value.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void Only_an_end_of_exactly_zero_switches_the_object_off(float end, bool stays)
    {
        var panel = Panel();

        Fade.NewFade("Canvas/Panel", 1f, end, 0.2f, false, true);
        _host.Frames(5);

        Assert.Equal(stays, panel.ActiveSelf);
        Assert.Equal(end, Alpha(panel));
        Assert.Null(panel.GetComponent<Fade>());
    }

    /// <summary>
    /// Equal ends make the step 0, so the end is never detected and the component stays, even after
    /// 40 frames, or 2 s. With a duration of 0 the step would be 0 divided by 0, and it must still
    /// come out as 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Equal_ends_switch_the_object_on_at_that_opacity_and_never_end(float duration)
    {
        var panel = Panel();
        panel.SetActive(false);

        Fade.NewFade("Canvas/Panel", 0.4f, 0.4f, duration, false, true);
        _host.Frames(40);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(0.4f, Alpha(panel));
        Assert.Equal(0f, panel.GetComponent<Fade>()!.OnceFadeColor);
    }

    [Fact]
    public void No_time_at_all_reaches_the_end_on_the_first_frame()
    {
        var panel = Panel();

        // Spreading the change over no time gives no finite step, so the opacity has to be held at
        // the end value instead of running past it.
        Fade.NewFade("Canvas/Panel", 0f, 1f, 0f, false, true);
        _host.Frame();

        Assert.Equal(1f, Alpha(panel));
        Assert.Null(panel.GetComponent<Fade>());
    }

    [Fact]
    public void Fading_out_a_screen_that_is_off_shows_it_first_then_switches_it_off()
    {
        var panel = Panel();
        panel.SetActive(false);

        Fade.NewFade("Canvas/Panel", 1f, 0f, 0.2f, false, true);
        // Checked before any frame has run: the call itself switches the panel on and sets the
        // start opacity.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, Alpha(panel));
        _host.Frames(4);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_fade_by_path_replaces_the_running_one()
    {
        var panel = Panel();

        Fade.NewFade("Canvas/Panel", 0f, 1f, 1f, false, true);
        _host.Frames(3);
        // The first fade is still running after three of its twenty frames. Only the new one may
        // remain, and its Message holds start, end and duration.
        Fade.NewFade("Canvas/Panel", 1f, 0f, 0.5f, false, true);

        var fade = Assert.Single(panel.GetComponents<Fade>());
        Assert.Equal([1f, 0f, 0.5f], fade.Message);
    }

    [Fact]
    public void A_path_that_names_nothing_fades_nothing()
    {
        var panel = Panel();
        panel.SetActive(false);

        // The panel exists, but the path lacks its parent "Canvas". It starts switched off so that
        // a wrong match would show by turning it on.
        Fade.NewFade("Panel", 0f, 1f, 1f, false, true);
        Fade.NewFade("Canvas/Nothing", 0f, 1f, 1f, false, true);

        Assert.False(panel.ActiveSelf);
        Assert.Null(panel.GetComponent<Fade>());
    }

    [Fact]
    public void Two_fades_by_object_both_step_and_the_second_is_prepared_again_when_the_first_ends()
    {
        var panel = Panel();
        // Given an object instead of a path, NewFade keeps the running fade, so both work on the
        // same group.
        Fade.NewFade(panel, 0f, 1f, 0.25f, false, true);
        Fade.NewFade(panel, 1f, 0.5f, 1f, false, true);
        var second = panel.GetComponents<Fade>()[1];

        _host.Frames(2);
        // The second fade loses 0.5 over 1 s, or 0.025 per frame: 0.95 after two frames and 0.875
        // after five.
        Assert.Equal(1f - 2 * 0.5f * GameFixture.Step, second.Opacity, 4);
        // The first fade ends here, after 5 frames of 0.05 s. The second keeps its progress and
        // from then on alone decides the panel's opacity.
        _host.Frames(3);

        Assert.Same(second, Assert.Single(panel.GetComponents<Fade>()));
        Assert.Equal(1f, second.StartOpacity0);
        Assert.Equal(1f - 5 * 0.5f * GameFixture.Step, second.Opacity, 4);
        Assert.Equal(second.Opacity, Alpha(panel), 4);
    }

    [Fact]
    public void An_interface_element_without_a_group_opacity_gets_one_at_its_first_fade()
    {
        var panel = Panel(withGroup: false);
        panel.AddComponent<Image>();

        Fade.NewFade("Canvas/Panel", 0.25f, 1f, 1f, false, false);

        Assert.Equal(0.25f, Alpha(panel));
        // The image keeps its own alpha of 1, as the fade writes only to the group it has added.
        Assert.Equal(1f, panel.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_world_object_fades_its_sprites_together_keeping_their_colour()
    {
        var plane = _host.Scene.Create("Plane", _host.Require("Space"));
        plane.AddComponent<SpriteRenderer>().Color = new Rgba(1f, 0.5f, 0.25f);
        var wing = _host.Scene.Create("Wing", plane);
        wing.AddComponent<SpriteRenderer>().Color = new Rgba(0.2f, 0.4f, 0.6f);
        var empty = _host.Scene.Create("Empty", plane);

        Fade.NewFade(plane, 1f, 0f, 0.5f, true, true);
        _host.Frames(5);

        var planeColour = plane.GetComponent<SpriteRenderer>()!.Color;
        var wingColour = wing.GetComponent<SpriteRenderer>()!.Color;
        // Setting A to 1 takes the faded alpha out of the comparison, leaving the check that red,
        // green and blue are unchanged.
        Assert.Equal(new Rgba(1f, 0.5f, 0.25f), planeColour with { A = 1f });
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f), wingColour with { A = 1f });
        Assert.Equal(0.5f, planeColour.A, 4);
        Assert.Equal(0.5f, wingColour.A, 4);
        Assert.Null(empty.GetComponent<Fade>());
        // The fade needs ten frames and gets eleven, which leaves one to spare for rounding. The
        // wing goes dark because its parent is switched off.
        _host.Frames(6);
        Assert.False(plane.ActiveSelf);
        Assert.False(wing.ActiveInHierarchy);
    }

    [Fact]
    public void A_world_object_with_nothing_to_fade_keeps_its_look_and_stays_on()
    {
        var marker = _host.Scene.Create("Marker", _host.Require("Space"));

        // An end of 0 would normally switch the object off. Without any sprite no fade is
        // attached, so the marker stays on and gets no CanvasGroup either.
        Fade.NewFade("Space/Marker", 1f, 0f, 0.1f, true, true);
        _host.Frames(10);

        Assert.True(marker.ActiveSelf);
        Assert.Null(marker.GetComponent<Fade>());
        Assert.Null(marker.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void A_fade_waits_while_its_object_is_off()
    {
        var panel = Panel();
        Fade.NewFade("Canvas/Panel", 0f, 1f, 0.5f, false, true);
        // Two frames bring the opacity to 0.2. The 20 frames while the panel is off add nothing,
        // and the remaining eight then complete the ten the fade needs.
        _host.Frames(2);
        panel.SetActive(false);

        _host.Frames(20);
        Assert.Equal(0.2f, Alpha(panel), 4);
        panel.SetActive(true);
        _host.Frames(8);

        Assert.Equal(1f, Alpha(panel));
    }
}
