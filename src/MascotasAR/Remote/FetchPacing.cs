namespace MascotasAR.Remote;

/// <summary>
/// When the next request for one thing on the content server may start. While the server answers, at most
/// one a second, so an edit on the server still shows within about a second without asking for the same
/// document every frame. After a failure, a wait of a second that doubles with each failure in a row up to
/// half a minute, lengthened by up to a fifth at random, so that the apps of many families that lost the
/// server together do not all come back to it in step; the first answer ends the waiting.
/// </summary>
internal sealed class FetchPacing(Func<double>? random = null)
{
    /// <summary>Seconds from one start to the next while the server answers.</summary>
    public const double Interval = 1;

    /// <summary>The wait after a first failure.</summary>
    public const double FirstBackOff = 1;

    /// <summary>The longest wait, however many failures in a row.</summary>
    public const double LongestBackOff = 30;

    /// <summary>The share of a wait added at random, at most.</summary>
    public const double Jitter = 0.2;

    private readonly Func<double> random = random ?? Random.Shared.NextDouble;
    private double nextAt = double.NegativeInfinity;

    /// <summary>The wait the last failure set, before its share at random; 0 while the server answers.</summary>
    public double BackOff { get; private set; }

    public bool IsDue(double now) => now >= nextAt;

    /// <summary>Seconds from <paramref name="now"/> until the next request may start; 0 when it may now.</summary>
    public double DueIn(double now) => Math.Max(0, nextAt - now);

    public void Started(double now) => nextAt = Math.Max(nextAt, now + Interval);

    public void Answered() => BackOff = 0;

    public void Failed(double now)
    {
        BackOff = BackOff == 0 ? FirstBackOff : Math.Min(BackOff * 2, LongestBackOff);
        nextAt = Math.Max(nextAt, now + (BackOff * (1 + (Jitter * random()))));
    }
}
