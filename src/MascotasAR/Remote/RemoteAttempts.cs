using MascotasAR.Platform;

namespace MascotasAR.Remote;

/// <summary>
/// The tries of one fetching part (a section's document, a picture) at one thing on the content server:
/// when the next may start (<see cref="FetchPacing"/>), and the offline notice, raised when the first try
/// fails, or when nothing has come <see cref="SinConexion.Segundos"/> after the first start (a server that
/// does not answer at all takes the whole request timeout to fail), and lowered by the first answer.
/// Once something has come, later failures leave the screen as it is: it shows the last content received.
/// Time is the engine's unscaled clock, so a paused game does not stop the tries.
/// </summary>
internal sealed class RemoteAttempts
{
    private readonly FetchPacing pacing = new();
    private readonly OfflineNotice notice = new();
    private double waitingSince = double.NaN;

    /// <summary>True once an answer has come.</summary>
    public bool HasAnswer { get; private set; }

    public bool IsDue => pacing.IsDue(Time.UnscaledNow);

    public void Started()
    {
        pacing.Started(Time.UnscaledNow);
        if (double.IsNaN(waitingSince))
        {
            waitingSince = Time.UnscaledNow;
        }
    }

    /// <summary>The every-frame check of how long the first answer has been awaited.</summary>
    public void Watch()
    {
        if (!HasAnswer && !double.IsNaN(waitingSince) && Time.UnscaledNow - waitingSince >= SinConexion.Segundos)
        {
            notice.Raise();
        }
    }

    public void Answered()
    {
        HasAnswer = true;
        pacing.Answered();
        notice.Lower();
    }

    public void Failed()
    {
        pacing.Failed(Time.UnscaledNow);
        if (!HasAnswer)
        {
            notice.Raise();
        }
    }

    /// <summary>The part left the screen: its share of the notice goes, and the wait counts afresh should it come back.</summary>
    public void Stop()
    {
        notice.Lower();
        waitingSince = double.NaN;
    }
}
