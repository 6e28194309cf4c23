using Korvane.Bench;

// The simulation alone: what one frame (frame pass and its physics steps) costs during the busiest stretch of the
// busiest chapter-one level and of the satellite's battle "2_8", next to an empty battle frame measured in the same run.
const int Seed = 11;
string[] levels = ["1_1", "1_2", "1_3", "1_4", "1_5", "1_6", "1_7", "1_8"];

// Warm the JIT on one whole level first, so the figures are of the steady state.
new BattleRun("1_1", Seed).Play(40);

BattleRun? busiest = null;
var busiestPeak = -1;
foreach (var level in levels)
{
    var run = new BattleRun(level, Seed);
    run.Play(180);
    var peak = run.Frames.Count == 0 ? 0 : run.Frames.Max(f => f.FieldObjects);
    Console.WriteLine($"{level}: {run.Frames.Count,6} frames, at most {peak,4} objects in the field");
    if (peak > busiestPeak)
    {
        busiestPeak = peak;
        busiest = run;
    }
}

// The satellite's fight runs long (its guns open as its life falls): long enough for every phase.
var satellite = new BattleRun("2_8", Seed);
satellite.Play(480);
var satellitePeak = satellite.Frames.Max(f => f.FieldObjects);
Console.WriteLine($"2_8: {satellite.Frames.Count,6} frames, at most {satellitePeak,4} objects in the field");

var empty = new FrameSamples();
for (var i = 0; i < 20; i++)
{
    var run = new BattleRun("Empty", Seed);
    run.Play(1.4f);
    foreach (var (ms, _) in run.Frames.Skip(5))
    {
        empty.Add(ms);
    }
}

Console.WriteLine();
Console.WriteLine($"Busiest stretch: level {busiest!.Level}, frames with at least 75% of its peak of {busiestPeak} objects");
Console.WriteLine($"  busy battle frame   {BusiestStretch(busiest, busiestPeak).Describe()}");
Console.WriteLine($"Busiest stretch of 2_8, frames with at least 75% of its peak of {satellitePeak} objects");
Console.WriteLine($"  busy battle frame   {BusiestStretch(satellite, satellitePeak).Describe()}");
Console.WriteLine($"  empty battle frame  {empty.Describe()}");
Console.WriteLine($"Goal: busy median under 1 ms and p99 under 3 ms on one core.");

static FrameSamples BusiestStretch(BattleRun run, int peak)
{
    var busy = new FrameSamples();
    foreach (var (ms, objects) in run.Frames)
    {
        if (objects >= peak * 0.75)
        {
            busy.Add(ms);
        }
    }
    return busy;
}
