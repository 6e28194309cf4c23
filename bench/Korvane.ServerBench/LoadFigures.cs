/*
 * Turns the raw timings of one load step into a row of the results table. Of sorts the latencies,
 * picks two percentiles from them and divides the number of finished requests by the measured
 * time; Row formats the result.
 */
using System.Globalization;

namespace Korvane.ServerBench;

/// <summary>One step's figures: throughput and latency percentiles over every request it finished.</summary>
public sealed record LoadFigures(LoadKind Kind, int InFlight, double PerSecond, double P50Milliseconds, double P99Milliseconds, long Failed)
{
    public static LoadFigures Of(LoadKind kind, int inFlight, TimeSpan measured, List<double> milliseconds, long failed)
    {
        // Sorts the caller's own list in place, because Percentile reads by rank.
        milliseconds.Sort();
        return new LoadFigures(kind, inFlight, milliseconds.Count / measured.TotalSeconds, Percentile(milliseconds, 0.50), Percentile(milliseconds, 0.99), failed);
    }

    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"| {(Kind == LoadKind.Post ? "save posts" : "polls")} | {InFlight} | {PerSecond:F0} | {P50Milliseconds:F2} | {P99Milliseconds:F2} | {Failed} |");

    /// <summary>
    /// Nearest-rank pick without interpolation: of 4 values the 0.50 rank is index 2, of 10 the
    /// 0.99 rank is 9.9, cut to index 9. With no values it gives NaN.
    /// </summary>
    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(fraction * sorted.Count))];
}
