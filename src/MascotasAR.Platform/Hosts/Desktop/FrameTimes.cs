namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The lengths of the window's last few hundred frames, for the log line at quit that says how steadily
/// a screen drew (its median and its 99th percentile): the frames before them, the start-up's, are forgotten.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] seconds;
    private int count;
    private int next;

    public FrameTimes(int kept = 600) => seconds = new double[kept];

    public int Count => count;

    public void Add(double frameSeconds)
    {
        seconds[next] = frameSeconds;
        next = (next + 1) % seconds.Length;
        count = Math.Min(count + 1, seconds.Length);
    }

    /// <summary>The frame length that <paramref name="share"/> (0 to 1) of the kept frames do not exceed, in seconds; 0 with none kept.</summary>
    public double Percentile(double share)
    {
        if (count == 0)
        {
            return 0;
        }

        var sorted = seconds[..count];
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(share * count) - 1, 0, count - 1)];
    }
}
