using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Korvane.Game.Tests.Battle.EndToEnd;

namespace Korvane.Balance.Tests;

/// <summary>
/// Flies battles in child processes of this test assembly, several at a time. The game keeps its state in static
/// holders, so battles in one process must run one after another; processes let the suite use every core.
/// Each flight is flown once however many tests ask for it.
/// </summary>
public static class FlightProcesses
{
    /// <summary>The first argument that makes this assembly fly one battle and print its outcome.</summary>
    public const string Verb = "fly";

    private static readonly SemaphoreSlim Slots = new(Math.Clamp(Environment.ProcessorCount / 2, 2, 8));
    private static readonly ConcurrentDictionary<Flight, Lazy<Task<BattleOutcome>>> Flights = new();

    public static Task<BattleOutcome> Fly(Flight flight) =>
        Flights.GetOrAdd(flight, f => new Lazy<Task<BattleOutcome>>(() => Run(f))).Value;

    public static Task<BattleOutcome[]> FlyAll(IEnumerable<Flight> flights) => Task.WhenAll(flights.Select(Fly));

    private static async Task<BattleOutcome> Run(Flight flight)
    {
        await Slots.WaitAsync();
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in new[] { "exec", Assembly.GetExecutingAssembly().Location, Verb }.Concat(flight.ToArguments()))
            {
                start.ArgumentList.Add(argument);
            }
            using var child = Process.Start(start) ?? throw new InvalidOperationException($"could not start the flight of {flight}");
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            await child.WaitForExitAsync();
            var lastLine = (await output).TrimEnd().Split('\n')[^1];
            if (child.ExitCode != 0)
            {
                throw new InvalidOperationException($"the flight of {flight} ended with exit code {child.ExitCode}:\n{await errors}");
            }
            return JsonSerializer.Deserialize<BattleOutcome>(lastLine)
                ?? throw new InvalidOperationException($"the flight of {flight} printed no outcome");
        }
        finally
        {
            Slots.Release();
        }
    }
}
