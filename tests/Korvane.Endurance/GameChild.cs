/*
 * Opens the given database behind a store that also receives the console output, then drives a
 * headless game through a random mix of bag changes and level wins. Three frames run before
 * "ready" is written and flushed, so whoever reads the output knows that the start-up is done. One
 * seed feeds both the host and the loop's own generator. The loop has no exit, so Run ends only by
 * an exception or with the process.
 */
using Korvane.Engine.Preferences;
using Korvane.Game.Battle;
using Korvane.Game.Items;
using Korvane.Game.Saving;
using Korvane.Headless;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Endurance;

/// <summary>
/// The game on a real save file, buying, selling, gaining and winning without pause, announcing every save of
/// the bag and the level lists, until it is killed.
/// </summary>
internal static class GameChild
{
    private const string Crystal = "晶石";
    private const string Diamond = "晶钻";

    public static int Run(string database, int seed)
    {
        using var file = SqlitePreferenceStore.Open(database, NullLogger.Instance);
        var output = Console.Out;
        var host = new HeadlessHost(new AnnouncingStore(file, output), seed);
        host.Frames(3);
        output.WriteLine("ready");
        output.Flush();
        var random = new Random(seed);
        var items = ObjectSystem.ObjectFunctions.Select(f => f.ObjectName).ToArray();
        for (var step = 0; ; step++)
        {
            switch (random.Next(5))
            {
                case 0:
                    ObjectSystem.AddThings(items[random.Next(items.Length)], random.Next(1, 1000));
                    break;
                // With an empty bag this guard fails and the step falls to the default case, which
                // adds crystals; a purchase without 10 crystals goes the same way.
                case 1 when ObjectSystem.ObjectsList.Count > 0:
                    var stack = ObjectSystem.ObjectsList[random.Next(ObjectSystem.ObjectsList.Count)];
                    // The upper bound of Next is exclusive, so a stack of 5 loses 1 to 5 and can
                    // vanish whole.
                    ObjectSystem.DeleteThings(stack.Name, random.Next(1, stack.Number + 1), stack.AppendantMessage);
                    break;
                case 2 when ObjectSystem.HasObject(Crystal, 10):
                    // A purchase: the price goes and the goods come in one step, as the trade screen does it.
                    Save.Together(() =>
                    {
                        ObjectSystem.DeleteThings(Crystal, 10);
                        ObjectSystem.AddThings(Diamond, 1);
                    });
                    break;
                case 3:
                    Win(host, random);
                    break;
                default:
                    // About one gain in four carries a message from A0 to A2, the rest an empty
                    // one.
                    ObjectSystem.AddThings(Crystal, random.Next(1, 50), random.Next(4) == 0 ? "A" + random.Next(3) : "");
                    break;
            }
            if (step % 16 == 0)
            {
                host.Frame();
            }
        }
    }

    private static void Win(HeadlessHost host, Random random)
    {
        var level = random.Next(2) == 0 ? "1_1" : "1_2";
        Map.GuanQiaChoosed = level;
        Map.StartMap();
        host.Frames(2);
        Map.FinishGuanQia(level, Map.GuanQiaID.FirstOrDefault() ?? "", IsSuccess: true);
        host.Frames(2);
    }
}
