using Korvane.Bench;

// The simulation alone: what one frame (frame pass and its physics steps) costs in the first battle after start
// and in the same battle once everything is warm; during the busiest stretch of the busiest chapter-one level and
// of the satellite's battle "2_8"; and in an empty battle, all in the same run.
const int Seed = 11;
const string FirstLevel = "1_4";
const float FirstSeconds = 60f;
string[] levels = ["1_1", "1_2", "1_3", "1_4", "1_5", "1_6", "1_7", "1_8"];

// The first battle after start, before anything has run: what a player's first battle costs.
var firstBattle = new BattleRun(FirstLevel, Seed);
firstBattle.Play(FirstSeconds);

// Every level once more warms the JIT; the same battle again is the steady state.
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

var steadyBattle = new BattleRun(FirstLevel, Seed);
steadyBattle.Play(FirstSeconds);
var first = new FrameSamples();
var steady = new FrameSamples();
foreach (var (ms, _) in firstBattle.Frames)
{
    first.Add(ms);
}
foreach (var (ms, _) in steadyBattle.Frames)
{
    steady.Add(ms);
}

Console.WriteLine();
Console.WriteLine($"Level {FirstLevel}, its first {FirstSeconds:0} s:");
Console.WriteLine($"  first battle after start  {first.Describe()}");
Console.WriteLine($"  same battle, steady state {steady.Describe()}");
Console.WriteLine($"  first / steady median: {first.Percentile(50) / steady.Percentile(50):0.00} (goal: at most 2)");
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
