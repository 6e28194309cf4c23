using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Interface;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object and the objects below it, stepping on game time times
/// <see cref="Speed"/> while the component is enabled on an active object (switching it off pauses the clip where
/// it is). <see cref="Play"/> starts a clip from its beginning and shows its first frame at once. A clip that does
/// not loop stops on its last keys and then runs <see cref="Finished"/> with its name; a looping one never ends.
/// Tracks whose path names no object are skipped.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly List<AnimationClip> _clips = new();
    private Listeners<string> _finished = new();

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public Listeners<string> Finished => _finished;

    /// <summary>A clip to start each time the component is enabled (and at its first frame); none to wait for <see cref="Play"/>.</summary>
    public string? PlayOnEnable { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    public AnimationPlayer Add(AnimationClip clip)
    {
        _clips.Add(clip);
        return this;
    }

    /// <summary>Starts the clip of that name from its beginning; false (with a warning) when there is none.</summary>
    public bool Play(string name)
    {
        var clip = _clips.Find(c => c.Name == name);
        if (clip is null)
        {
            Runtime.Log.LogWarning("'{Object}' has no animation '{Clip}'.", Owner.Name, name);
            return false;
        }
        Current = clip;
        Time = 0f;
        IsPlaying = true;
        Apply(clip, 0f);
        return true;
    }

    /// <summary>Stops where it is, without running <see cref="Finished"/>.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable is { } name)
        {
            Play(name);
        }
    }

    // A player built in code is enabled before its clips are added; its first frame catches up.
    protected internal override void Start()
    {
        if (!IsPlaying && PlayOnEnable is { } name)
        {
            Play(name);
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Current is not { } clip)
        {
            return;
        }
        Time += Runtime.Time.Delta * Speed;
        if (Time < clip.Length)
        {
            Apply(clip, Time);
            return;
        }
        if (clip.Loop && clip.Length > 0)
        {
            Time %= clip.Length;
            Apply(clip, Time);
            return;
        }
        Time = clip.Length;
        Apply(clip, Time);
        IsPlaying = false;
        _finished.Invoke(clip.Name);
    }

    private void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (Target(track.Path) is { } target)
            {
                Write(target, track.Property, track.Sample(time));
            }
        }
    }

    private SceneObject? Target(string path)
    {
        var obj = Owner;
        if (path.Length == 0)
        {
            return obj;
        }
        var rest = path.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf('/');
            obj = obj.Child(cut < 0 ? rest : rest[..cut]);
            if (obj is null || cut < 0)
            {
                return obj;
            }
            rest = rest[(cut + 1)..];
        }
    }

    private static void Write(SceneObject target, AnimatedProperty property, Vector4 value)
    {
        switch (property)
        {
            case AnimatedProperty.Position when target.GetComponent<RectTransform>() is { } rect:
                rect.Position = new Vector2(value.X, value.Y);
                break;
            case AnimatedProperty.Position:
                target.LocalPosition = new Vector3(value.X, value.Y, target.LocalPosition.Z);
                break;
            case AnimatedProperty.Scale:
                target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Rotation:
                target.LocalRotation = value.X;
                break;
            case AnimatedProperty.Alpha when target.GetComponent<CanvasGroup>() is { } group:
                group.Alpha = value.X;
                break;
            case AnimatedProperty.Alpha:
                WriteColor(target, value, alphaOnly: true);
                break;
            case AnimatedProperty.Color:
                WriteColor(target, value, alphaOnly: false);
                break;
        }
    }

    private static void WriteColor(SceneObject target, Vector4 value, bool alphaOnly)
    {
        if (target.GetComponent<Image>() is { } image)
        {
            image.Color = Changed(image.Color, value, alphaOnly);
        }
        else if (target.GetComponent<Label>() is { } label)
        {
            label.Color = Changed(label.Color, value, alphaOnly);
        }
        else if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Changed(sprite.Color, value, alphaOnly);
        }
    }

    private static Rgba Changed(Rgba color, Vector4 value, bool alphaOnly) =>
        alphaOnly ? color.WithAlpha(value.X) : new Rgba(value.X, value.Y, value.Z, value.W);
}
