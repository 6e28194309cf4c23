using Korvane.Engine;
using Korvane.Game.Replays;
using Korvane.Game.Scene;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Desktop.Replays;

/// <summary>
/// A replay watched in the window: the game plays it from a fresh start, and each window update runs as many
/// recorded frames as the time since the last one allows, at normal speed or <see cref="FasterSpeed"/> times
/// it; P (or Space) pauses, F switches the faster speed. The window's title says where the replay is.
/// </summary>
internal sealed class ReplayWatch
{
    public const float FasterSpeed = 4f;

    /// <summary>The most recorded frames one window update runs, so a stall never turns into a long burst.</summary>
    private const int MostFramesPerUpdate = 8;

    private readonly ReplayDirector _director;
    private readonly ILogger _log;
    private KeyboardState _keys;
    private TimeSpan _lastAt;
    private TimeSpan _owed;
    private bool _reported;

    public ReplayWatch(Runtime runtime, BattleReplay replay, ILogger log)
    {
        _log = log;
        _director = runtime.Scene.Find(SceneRoots.EventSystem)!.AddComponent(new ReplayDirector { Replay = replay });
        _lastAt = runtime.Clock.Elapsed;
    }

    public bool Paused { get; private set; }

    /// <summary>Why the replay cannot be played, once the game has looked at its save; null while it can.</summary>
    public string? Refusal => _director.Refusal;

    public bool Faster { get; private set; }

    /// <summary>Puts the replay's state in the window's title and on the caption under the field.</summary>
    public void ShowStatus() => _director.Caption = Status;

    /// <summary>How many frames to run now; outside the recorded battle, one.</summary>
    public int FramesNow(Runtime runtime)
    {
        var keys = Keyboard.GetState();
        if (WentDown(keys, Keys.P) || WentDown(keys, Keys.Space))
        {
            Paused = !Paused;
        }
        if (WentDown(keys, Keys.F))
        {
            Faster = !Faster;
        }
        _keys = keys;
        var now = runtime.Clock.Elapsed;
        var real = now - _lastAt;
        _lastAt = now;
        if (_director.Playback is not { } playback || _director.Finished)
        {
            ReportOnce();
            return 1;
        }
        if (Paused)
        {
            return 0;
        }
        _owed += real * (Faster ? FasterSpeed : 1f);
        var frames = 0;
        while (frames < MostFramesPerUpdate && playback.NextDelta is { } next && next <= _owed)
        {
            _owed -= next;
            frames++;
        }
        if (frames == MostFramesPerUpdate)
        {
            _owed = TimeSpan.Zero;
        }
        return frames;
    }

    /// <summary>The window title's words for the replay's state.</summary>
    public string Status => _director.Playback switch
    {
        null => "回放 · 准备中",
        { DivergedAt: { } frame } => $"回放 · 与录像不同（第 {frame} 帧）",
        { } playback when _director.Finished => $"回放 · 结束（{playback.Played} 帧）",
        { } playback => $"回放 · {(Paused ? "暂停" : Faster ? $"×{FasterSpeed:0}" : "×1")} · {playback.Played}/{playback.Replay.Frames.Count}  (P 暂停 · F 快进)",
    };

    private bool WentDown(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_keys.IsKeyDown(key);

    private void ReportOnce()
    {
        if (_reported || !_director.Finished || _director.Playback is not { } playback)
        {
            return;
        }
        _reported = true;
        if (playback.Divergence() is { } divergence)
        {
            _log.LogWarning("The replay diverges at {Divergence}", divergence);
        }
        else
        {
            _log.LogInformation("The replay played out as recorded: {Result}", playback.Result);
        }
    }
}
