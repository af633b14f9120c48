namespace MascotasAR.Platform;

/// <summary>Something a routine can wait on until it reports done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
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

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
