using System.Collections;

namespace MascotasAR.Platform.Core;

/// <summary>
/// A resumable sequence of steps owned by a component. It runs on the frame thread, resumes
/// only at its waits, and stops for good when its owner's object leaves the scene's active set.
/// </summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> frames = new();
    private WaitKind waitKind;
    private double resumeAt;
    private double realResumeAt;
    private long waitSetFrame;
    private IWaitable? waitingOn;
    private bool stepping;

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        frames.Push(body);
    }

    private enum WaitKind
    {
        None,
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        Waitable,
    }

    public Component Owner { get; }

    public string Name { get; }

    /// <summary>True once the routine has finished, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A routine ends in a frame, after which the one waiting on it is due.</summary>
    public bool WakesWhenDone => true;

    internal bool WaitsForEndOfFrame => waitKind == WaitKind.EndOfFrame && !IsDone;

    internal void Stop()
    {
        IsDone = true;
        waitingOn = null;
        if (!stepping)
        {
            Unwind();
        }
    }

    /// <summary>
    /// Real seconds until this routine can resume: 0 when it resumes next frame, none (infinity) when
    /// it is done or waits on something that says when it is done (a routine, a web request, whose
    /// answer is posted to the frame thread) or on scaled time that stands still at a time scale of 0.
    /// </summary>
    internal double ResumesIn(double scaledNow, double unscaledNow, float scale)
    {
        if (IsDone)
        {
            return double.PositiveInfinity;
        }

        switch (waitKind)
        {
            case WaitKind.Seconds:
                var scaled = Math.Max(0, resumeAt - scaledNow);
                return scaled == 0 ? 0 : scale > 0 ? scaled / scale : double.PositiveInfinity;
            case WaitKind.RealSeconds:
                return waitingOn is null || SaysWhenDone(waitingOn) ? Math.Max(0, realResumeAt - unscaledNow) : 0;
            case WaitKind.Waitable:
                return SaysWhenDone(waitingOn!) ? double.PositiveInfinity : 0;
            default:
                return 0;
        }
    }

    /// <summary>Whether the routine's wait is over in the frame-resume phase of frame <paramref name="frame"/>.</summary>
    internal bool ReadyInFramePhase(long frame, double scaledNow, double unscaledNow)
    {
        if (IsDone || frame <= waitSetFrame)
        {
            return false;
        }

        return waitKind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => scaledNow >= resumeAt,
            WaitKind.RealSeconds => unscaledNow >= realResumeAt || waitingOn?.IsDone == true,
            WaitKind.Waitable => waitingOn!.IsDone,
            _ => false,
        };
    }

    /// <summary>Runs steps until the next wait or the end. Exceptions are the caller's to log.</summary>
    internal void Step(long frame, double scaledNow, double unscaledNow)
    {
        waitKind = WaitKind.None;
        waitingOn = null;
        stepping = true;
        try
        {
            Advance(frame, scaledNow, unscaledNow);
        }
        catch
        {
            IsDone = true;
            throw;
        }
        finally
        {
            stepping = false;
            if (IsDone)
            {
                Unwind();
            }
        }
    }

    private void Advance(long frame, double scaledNow, double unscaledNow)
    {
        while (frames.Count > 0 && !IsDone)
        {
            var top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop();
                continue;
            }

            if (IsDone)
            {
                return;
            }

            switch (top.Current)
            {
                case null:
                case Wait.NextFrameWait:
                    SetWait(WaitKind.NextFrame, frame);
                    return;
                case Wait.EndOfFrameWait:
                    SetWait(WaitKind.EndOfFrame, frame);
                    return;
                case Wait.SecondsWait seconds:
                    SetWait(WaitKind.Seconds, frame);
                    resumeAt = scaledNow + seconds.Duration;
                    return;
                case Wait.RealSecondsWait real:
                    if (real.Waitable?.IsDone == true)
                    {
                        continue;
                    }

                    SetWait(WaitKind.RealSeconds, frame);
                    realResumeAt = unscaledNow + real.Duration;
                    waitingOn = real.Waitable;
                    return;
                case IEnumerator nested:
                    frames.Push(nested);
                    continue;
                case IWaitable waitable:
                    if (waitable.IsDone)
                    {
                        continue;
                    }

                    SetWait(WaitKind.Waitable, frame);
                    waitingOn = waitable;
                    return;
                default:
                    SetWait(WaitKind.NextFrame, frame);
                    return;
            }
        }

        IsDone = true;
    }

    /// <summary>
    /// Disposes the steps left, innermost first, so a routine stopped at a wait still runs its
    /// finally blocks (releasing a request it holds, say).
    /// </summary>
    private void Unwind()
    {
        while (frames.Count > 0)
        {
            if (frames.Pop() is IDisposable step)
            {
                try
                {
                    step.Dispose();
                }
                catch (Exception e)
                {
                    Engine.ReportFault(Owner, e, Name);
                }
            }
        }
    }

    /// <summary>Whether <paramref name="waitable"/> wakes the loop when done; one already done is due at once.</summary>
    private static bool SaysWhenDone(IWaitable waitable) => waitable.WakesWhenDone && !waitable.IsDone;

    private void SetWait(WaitKind kind, long frame)
    {
        waitKind = kind;
        waitSetFrame = frame;
    }
}
