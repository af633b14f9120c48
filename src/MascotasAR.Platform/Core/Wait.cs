namespace MascotasAR.Platform.Core;

/// <summary>Something a routine can wait on until it reports done.</summary>
public interface IWaitable
{
    bool IsDone { get; }

    /// <summary>
    /// Whether the frame loop is woken when it becomes done, so a routine waiting on it need not run frames to
    /// see it: a request's answer is posted, and a routine ends in a frame after which the one waiting on it is due.
    /// </summary>
    bool WakesWhenDone => false;
}

/// <summary>
/// What a routine yields. <c>yield return null</c> also waits for the next frame; yielding a
/// <see cref="Routine"/> or any <see cref="IWaitable"/> (a web request) waits until it is done.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    private Wait()
    {
    }

    /// <summary>Resume once this many seconds of scaled time have passed; stands still at a time scale of 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>
    /// Resume once this many seconds of real time have passed, whatever the time scale: for what keeps the
    /// pace of the world outside the game (a server's), which a pause does not stop.
    /// </summary>
    public static Wait RealSeconds(double seconds) => new RealSecondsWait(seconds, null);

    /// <summary>Resume when <paramref name="waitable"/> is done, or once this many seconds of real time have passed, whichever comes first.</summary>
    public static Wait RealSeconds(double seconds, IWaitable waitable) => new RealSecondsWait(seconds, waitable ?? throw new ArgumentNullException(nameof(waitable)));

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(double seconds, IWaitable? waitable) : Wait
    {
        public double Duration { get; } = seconds;

        public IWaitable? Waitable { get; } = waitable;
    }
}
