namespace Korvane.Game.Scene;

/// <summary>
/// The slider every panel uses: a thin track with its fill and a round knob, inside a taller rectangle that
/// catches the pointer.
/// </summary>
public static class SliderLook
{
    public static SceneObject Build(SceneObject obj, Vector2 left, Vector2 size, float min, float max, bool whole, Action<Slider>? setup = null)
    {
        obj.Rect(Anchors.Left, left, size).With<Image>(i => i.Color = Rgba.Clear);
        RectTransform? fill = null;
        RectTransform? handle = null;
        obj.Add("Track", track =>
        {
            // As wide as the slider, only as tall as the drawn bar.
            var rect = track.Fill().GetComponent<RectTransform>()!;
            rect.AnchorMin = new Vector2(0, 0.5f);
            rect.AnchorMax = new Vector2(1, 0.5f);
            rect.Size = new Vector2(0, Styles.SliderTrackHeight);
            track.With<Image>(Styles.SliderTrack);
            track.Add("Fill", bar => fill = bar.Fill().With<Image>(Styles.SliderFill).GetComponent<RectTransform>());
        });
        obj.Add("Handle", knob =>
        {
            handle = knob.Rect(Anchors.Left, Vector2.Zero, new Vector2(Styles.SliderKnobSize, Styles.SliderKnobSize), Anchors.Centre)
                .With<Image>(Styles.SliderKnob)
                .GetComponent<RectTransform>();
        });
        obj.With<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = handle;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
            setup?.Invoke(s);
        });
        return obj;
    }
}
