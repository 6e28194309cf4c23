using System.Text.Json;

namespace Korvane.Balance.Tests;

/// <summary>The child side of <see cref="FlightProcesses"/>: flies the battle its arguments name and prints the outcome.</summary>
public static class Program
{
    public static int Main(string[] arguments)
    {
        if (arguments.Length != 6 || arguments[0] != FlightProcesses.Verb)
        {
            Console.Error.WriteLine($"usage: {FlightProcesses.Verb} LEVEL DIFFICULTY SEED TIMEOUT fresh|veteran");
            return 2;
        }
        var outcome = Flight.FromArguments(arguments[1..]).FlyHere();
        Console.Out.WriteLine(JsonSerializer.Serialize(outcome));
        return 0;
    }
}
