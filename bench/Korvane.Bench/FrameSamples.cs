/*
 * Collects frame costs in arrival order and sorts a copy for each percentile asked, so samples can
 * still be added between queries.
 */
namespace Korvane.Bench;

/// <summary>Per-frame costs in milliseconds, with the figures the report quotes.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> _milliseconds = new();

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0)
        {
            return double.NaN;
        }
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        // Nearest rank, counted from zero: the median of 5 samples is Ceiling(2.5) - 1 = 2, the
        // third smallest.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public string Describe() =>
        $"{Count,6} frames   median {Percentile(50),7:0.000} ms   p99 {Percentile(99),7:0.000} ms   max {Percentile(100),7:0.000} ms";
}
