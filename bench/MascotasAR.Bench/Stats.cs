/*
 * Picks percentiles by nearest rank, so each result is a measured value, never an interpolated
 * one.
 */
namespace MascotasAR.Bench;

/// <summary>Order statistics of a series of measurements.</summary>
internal static class Stats
{
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        // Twelve values at p 50 give index 5, the lower middle; p 0 gives -1, hence the clamp.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static string Summary(IReadOnlyList<double> millis) =>
        $"median {Percentile(millis, 50):F4} ms, p99 {Percentile(millis, 99):F4} ms, max {millis.Max():F4} ms";
}
