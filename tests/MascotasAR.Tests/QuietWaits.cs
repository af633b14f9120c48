using MascotasAR.Platform.Hosts.Headless;

namespace MascotasAR.Tests;

/// <summary>Waits for something that must not happen: nothing shows it did not, so the wait is a span of real time.</summary>
internal static class QuietWaits
{
    /// <summary>
    /// Runs frames for <paramref name="span"/> of real time, as long as <paramref name="unwanted"/> would need to
    /// show if it were going to (a delayed answer arriving, a chain's next step), and fails at once when
    /// <paramref name="happened"/> says it did. A wanted outcome is waited for by its evidence instead.
    /// </summary>
    public static void WaitOut(this HeadlessHost host, TimeSpan span, string unwanted, Func<bool> happened)
    {
        host.RunUntil(happened, span);
        Assert.False(happened(), $"{unwanted} happened");
    }
}
