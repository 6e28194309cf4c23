/*
 * Plays one small clip on interface objects and checks the values its tracks write at known times.
 * The clip moves scale, opacity, colour and position together, on the object that has the player
 * and on its child "Light". Time advances only through the fixture's frames, so each expected
 * value can be worked out from the keys.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Interface;

public class AnimationPlayerTests
{
    /// <summary>
    /// The tracks differ on purpose in target and length: an empty path means the player's own
    /// object, a name means a child, and the opacity keys end at 0.5 s while the clip runs for 1 s.
    /// No test creates "Missing", so playing must get past a track without a target.
    /// </summary>
    private static AnimationClip Pop(bool loop) => new("Pop", loop,
        AnimationTrack.Scale("", (0f, Vector3.Zero), (0.5f, new Vector3(2, 2, 1)), (1f, Vector3.One)),
        AnimationTrack.Alpha("", (0f, 0f), (0.5f, 1f)),
        AnimationTrack.Color("Light", (0f, Rgba.White), (1f, new Rgba(1, 0, 0))),
        AnimationTrack.Position("Light", (0f, Vector2.Zero), (1f, new Vector2(10, 20))),
        AnimationTrack.Rotation("Missing", (0f, 0f), (1f, 90f)));

    [Fact]
    public void A_clip_plays_on_game_time_and_stops_exactly_on_its_last_keys()
    {
        var ui = new InterfaceFixture();
        var gift = ui.Box("Gift", ui.Canvas, Vector2.Zero, new Vector2(100, 100), image: false);
        var group = gift.AddComponent<CanvasGroup>();
        var light = ui.Box("Light", gift, Vector2.Zero, new Vector2(100, 100));
        var player = gift.AddComponent<AnimationPlayer>().Add(Pop(loop: false));
        var finished = new List<string>();
        player.Finished.Add(finished.Add);

        Assert.True(player.Play("Pop"));
        Assert.Equal(Vector3.Zero, gift.LocalScale); // the first frame shows at once
        ui.Frame(0.25f);
        // 0.25 s is halfway to the key at 0.5 s: X and Y go from 0 to 2 and stand at 1, Z goes
        // from 0 to 1 and stands at 0.5.
        Assert.Equal(new Vector3(1, 1, 0.5f), gift.LocalScale);
        Assert.Equal(0.5f, group.Alpha);
        // With these five frames 1.5 s have passed, beyond the end, so the values must rest on the
        // last keys without overshooting.
        for (var i = 0; i < 5; i++)
        {
            ui.Frame(0.25f);
        }

        Assert.False(player.IsPlaying);
        Assert.Equal(["Pop"], finished);
        Assert.Equal(Vector3.One, gift.LocalScale);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Rgba(1, 0, 0), light.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(10, 20), light.GetComponent<RectTransform>()!.Position);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_an_unknown_name_plays_nothing()
    {
        var ui = new InterfaceFixture();
        var obj = ui.Box("Bubble", ui.Canvas, Vector2.Zero, new Vector2(10, 10), image: false);
        var player = obj.AddComponent<AnimationPlayer>().Add(Pop(loop: true));

        Assert.False(player.Play("Nothing"));
        player.Play("Pop");
        player.Speed = 2f;
        ui.Frame(0.3f);
        ui.Frame(0.3f); // 1.2 s into a 1 s clip: 0.2 s into the next round

        Assert.True(player.IsPlaying);
        Assert.Equal(0.2f, player.Time, 4);
        // 0.2 s is two fifths of the way to the key at 0.5 s, and two fifths of 2 is 0.8.
        Assert.Equal(0.8f, obj.LocalScale.X, 4);
    }
}
