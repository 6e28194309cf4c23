/*
 * Command line of the load test: reads the server's address, the step length and the concurrency
 * levels, then prints a table with one row per step. Steps are awaited in turn, so none of them
 * competes with another for the server.
 */
using System.CommandLine;
using Korvane.ServerBench;

var url = new Option<string>("--url")
{
    Description = "The server's pages: scheme, host, port and folder.",
    DefaultValueFactory = _ => "http://127.0.0.1:5080/Vospar/",
};
var seconds = new Option<double>("--seconds") { Description = "How long each step measures.", DefaultValueFactory = _ => 5 };
var concurrency = new Option<int[]>("--concurrency")
{
    Description = "Requests in flight at once, one step each.",
    DefaultValueFactory = _ => [1, 16, 64, 256],
    AllowMultipleArgumentsPerToken = true,
};
var root = new RootCommand("Posts saves and polls message numbers against a running Korvane server; prints a table of figures.")
{
    url, seconds, concurrency,
};
root.SetAction(async (parse, cancellation) =>
{
    // One LoadRun serves the whole table, so accounts and their save versions carry over from step
    // to step.
    var run = new LoadRun(new Uri(parse.GetValue(url)!), TimeSpan.FromSeconds(parse.GetValue(seconds)));
    Console.WriteLine("| requests | in flight | per second | p50 ms | p99 ms | failed |");
    Console.WriteLine("|---|---:|---:|---:|---:|---:|");
    foreach (var inFlight in parse.GetValue(concurrency)!)
    {
        // Two rows per level: the default four levels give eight steps, each with a second of
        // warm-up before its measured time.
        foreach (var kind in new[] { LoadKind.Post, LoadKind.Poll })
        {
            var figures = await run.Measure(kind, inFlight, cancellation);
            Console.WriteLine(figures.Row());
        }
    }
    return 0;
});
return await root.Parse(args).InvokeAsync();
