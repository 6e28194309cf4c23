namespace Korvane.Game.Battle;

/// <summary>
/// Draws a plane template into the briefing's picture box: every drawn part of it (a boss is built of several)
/// as an image at its place, the whole scaled to fit the box and centred, in the parts' drawing order.
/// </summary>
public static class BriefingPicture
{
    /// <summary>Replaces what <paramref name="box"/> shows by <paramref name="template"/>; false when the template draws nothing.</summary>
    public static bool Show(SceneObject box, SceneObject template)
    {
        var parts = template.Descendants().Prepend(template)
            .Select(obj => (Obj: obj, Renderer: obj.GetComponent<SpriteRenderer>()))
            .Where(p => p.Renderer?.Sprite is not null)
            .OrderBy(p => p.Renderer!.SortingOrder)
            .Select(p => (Offset: p.Obj.Position - template.Position, p.Renderer!.Sprite!))
            .ToList();
        if (parts.Count == 0 || box.GetComponent<RectTransform>() is not { } frame)
        {
            return false;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (offset, sprite) in parts)
        {
            min = Vector2.Min(min, offset - sprite.WorldSize / 2f);
            max = Vector2.Max(max, offset + sprite.WorldSize / 2f);
        }
        var room = frame.LayoutRect.Size;
        var size = max - min;
        var scale = MathF.Min(room.X / size.X, room.Y / size.Y);
        var centre = (min + max) / 2f;
        foreach (var child in box.Children.ToList())
        {
            box.Scene.Destroy(child);
        }
        for (var i = 0; i < parts.Count; i++)
        {
            var (offset, sprite) = parts[i];
            box.Scene.Create("Part" + i, box)
                .Rect(Anchors.Centre, (offset - centre) * scale, sprite.WorldSize * scale)
                .With<Image>(image => { image.Sprite = sprite; image.PreserveAspect = true; image.CatchesPointer = false; });
        }
        return true;
    }
}
