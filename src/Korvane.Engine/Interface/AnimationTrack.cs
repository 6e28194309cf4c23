using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Interface;

/// <summary>
/// Key-framed values of one property of one object: the player's own object for an empty path, else the object
/// that the "/"-separated child names lead to from it. Between keys the value moves in a straight line; before
/// the first key it holds the first value and after the last the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] _keys;

    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<AnimationKey> keys)
    {
        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<AnimationKey> Keys => _keys;

    public float Length => _keys[^1].Time;

    public static AnimationTrack Position(string path, params (float Time, Vector2 Value)[] keys) =>
        new(path, AnimatedProperty.Position, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value, 0f, 0f))));

    public static AnimationTrack Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        new(path, AnimatedProperty.Scale, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value, 0f))));

    public static AnimationTrack Rotation(string path, params (float Time, float Degrees)[] keys) =>
        new(path, AnimatedProperty.Rotation, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Degrees, 0f, 0f, 0f))));

    public static AnimationTrack Alpha(string path, params (float Time, float Alpha)[] keys) =>
        new(path, AnimatedProperty.Alpha, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Alpha, 0f, 0f, 0f))));

    public static AnimationTrack Color(string path, params (float Time, Rgba Color)[] keys) =>
        new(path, AnimatedProperty.Color, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Color.R, k.Color.G, k.Color.B, k.Color.A))));

    public Vector4 Sample(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time < next.Time)
            {
                var previous = _keys[i - 1];
                var t = (time - previous.Time) / (next.Time - previous.Time);
                return Vector4.Lerp(previous.Value, next.Value, t);
            }
        }
        return _keys[^1].Value;
    }
}
