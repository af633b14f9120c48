using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Remote;

/// <summary>
/// The tries of one fetching part (a section's document, a picture) at one thing on the content server:
/// when the next may start (<see cref="FetchPacing"/>), and the offline notice, raised when the first try
/// fails, or when nothing has come <see cref="OfflineText.Seconds"/> after the first start (a server that
/// does not answer at all takes the whole request timeout to fail), and lowered by the first answer.
/// Once something has come, later failures leave the screen as it is: it shows the last content received.
/// Time is the engine's real clock, so a paused game does not stop the tries; the waits are real-time
/// routine waits, so the frame loop sleeps between tries and still wakes when one is due.
/// </summary>
/// <param name="owner">The part's component, which runs the wait for the first answer.</param>
internal sealed class RemoteAttempts(Component owner)
{
    private readonly FetchPacing pacing = new();
    private readonly OfflineNotice notice = new();
    private double waitingSince = double.NaN;
    private Routine? watching;

    /// <summary>True once an answer has come.</summary>
    public bool HasAnswer { get; private set; }

    public bool IsDue => pacing.IsDue(Time.UnscaledNow);

    /// <summary>What a routine yields to wait until the next try may start.</summary>
    public Wait UntilDue() => Wait.RealSeconds(pacing.DueIn(Time.UnscaledNow));

    public void Started()
    {
        pacing.Started(Time.UnscaledNow);
        if (double.IsNaN(waitingSince))
        {
            waitingSince = Time.UnscaledNow;
            if (watching is not { IsDone: false })
            {
                watching = owner.StartRoutine(WatchFirstAnswer());
            }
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

    /// <summary>Raises the notice once the first answer has been awaited too long; ends with the first answer or a stop.</summary>
    private IEnumerator WatchFirstAnswer()
    {
        while (!HasAnswer && !double.IsNaN(waitingSince))
        {
            var left = waitingSince + OfflineText.Seconds - Time.UnscaledNow;
            if (left <= 0)
            {
                notice.Raise();
                yield break;
            }

            yield return Wait.RealSeconds(left);
        }
    }
}
