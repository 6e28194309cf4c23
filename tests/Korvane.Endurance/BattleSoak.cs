using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Endurance;

/// <summary>
/// Plays short battles one after another in one headless game, as a player who starts, fights for a few seconds
/// and wins or loses would, and watches what stays behind: the managed memory after a full collection and the
/// objects in the scene. Ends with 1 when either kept growing.
/// </summary>
internal static class BattleSoak
{
    private const int Immortal = 100_000_000;
    private const int FramesPerBattle = 240;
    private const int Report = 50;
    private const string BagGridPath = "Canvas/Object/Main/Objects";
    // Slack for caches that fill once (sheets, pooled lists): growth beyond it after the first report is a leak.
    private const long MemorySlackBytes = 16 * 1024 * 1024;

    public static int Run(int battles, TextWriter output)
    {
        var host = new HeadlessHost(seed: 5);
        host.Frames(3);
        PlanesMessage.GetPlaneDataByName(PlanesMessage.ChuZhanPlane)!.MaxShengMing = Immortal;
        string[] levels = ["1_1", "1_2", "1_3"];
        long? baseline = null;
        var baselineObjects = 0;
        var worst = 0L;
        var worstObjects = 0;
        var fought = 0;
        for (var battle = 1; battle <= battles; battle++)
        {
            var level = levels[battle % levels.Length];
            Map.GuanQiaChoosed = level;
            Map.StartMap();
            host.Frames(FramesPerBattle);
            if (Map.IsZhanDou)
            {
                fought++;
                Map.FinishGuanQia(level, Map.GuanQiaID.FirstOrDefault() ?? "", IsSuccess: battle % 2 == 0);
            }
            host.Frames(60);
            if (battle % Report != 0 && battle != battles)
            {
                continue;
            }
            var memory = GC.GetTotalMemory(forceFullCollection: true);
            // The bag grid grows by a cell for each new kind of reward; that is the bag, not a leak.
            var objects = host.Scene.Roots.Sum(Count) - (host.Find(BagGridPath) is { } grid ? Count(grid) : 0);
            output.WriteLine($"battle {battle,4}: {memory / 1024,8} KB managed, {objects,6} scene objects besides the bag grid, {ShowMessage.MessageList.Count,4} notices waiting");
            if (baseline is null)
            {
                baseline = memory;
                baselineObjects = objects;
                continue;
            }
            worst = Math.Max(worst, memory - baseline.Value);
            worstObjects = Math.Max(worstObjects, objects - baselineObjects);
        }
        var leaks = worst > MemorySlackBytes || worstObjects > 0;
        output.WriteLine($"{fought} of {battles} battles were still being fought after {FramesPerBattle} frames and were ended");
        output.WriteLine($"growth after battle {Report}: at most {worst / 1024} KB, {worstObjects} scene objects: {(leaks ? "LEAK" : "steady")}");
        return leaks ? 1 : 0;
    }

    private static int Count(SceneObject obj) => 1 + obj.Children.Sum(Count);
}
