using System.Diagnostics;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Scene;
using Korvane.Headless;

namespace Korvane.Bench;

/// <summary>
/// Plays one level headless at 60 frames a second with a player who never dies and a defence line that never
/// gives way, so the whole wave list runs; times every frame (its physics steps included).
/// </summary>
internal sealed class BattleRun
{
    private const float FrameSeconds = 1f / 60f;
    private const int Immortal = 100_000_000;

    public BattleRun(string level, int seed)
    {
        Level = level;
        Host = new HeadlessHost(seed: seed);
        PlanesMessage.GetNewPlaneAdd("FS_1");
        PlanesMessage.ChangePlaneChuZhan("FS_1");
        // A plane no battle can bring down, so every wave of the level is played out.
        PlanesMessage.GetPlaneDataByName("FS_1")!.MaxShengMing = Immortal;
        Host.Frames(5);
    }

    public string Level { get; }

    public HeadlessHost Host { get; }

    /// <summary>Frame costs paired with how many objects were in the field in that frame.</summary>
    public List<(double Milliseconds, int FieldObjects)> Frames { get; } = new();

    public void Play(float maxSeconds)
    {
        Map.GuanQiaChoosed = Level;
        Map.StartMap();
        var space = Host.Require(SceneRoots.Space);
        var player = Host.Require("MyPlane").GetComponent<Inspector>()!;
        var stopwatch = new Stopwatch();
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames && (Map.IsZhanDou || i < 5); i++)
        {
            player.ShengMing[0] = player.ShengMing[1];
            CheckDiPass.DiPass = 0;
            stopwatch.Restart();
            Host.Frame(FrameSeconds);
            stopwatch.Stop();
            Frames.Add((stopwatch.Elapsed.TotalMilliseconds, CountField(space)));
        }
    }

    private static int CountField(SceneObject space)
    {
        var count = 0;
        foreach (var _ in space.Descendants())
        {
            count++;
        }
        return count;
    }
}
