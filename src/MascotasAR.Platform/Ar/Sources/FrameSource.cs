using System.Diagnostics;
using MascotasAR.Platform.Core;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// Where a camera device's pictures come from: a webcam, a video file or the virtual desk. Each delivers
/// its frames on a thread of its own to the sink connected at the time. Nothing a source does may hold
/// up the frame thread: what can wait on the outside (opening a file that is a pipe, a read that never
/// returns) happens on the source's thread, and disposing a source whose thread is stuck leaves its
/// release to that thread.
/// </summary>
internal abstract class FrameSource(string description, bool mirrored) : IDisposable
{
    /// <summary>Pictures larger than this many pixels are scaled down on the source's thread, before anything else touches them.</summary>
    public const int MaxDeliveredPixels = 1920 * 1080;

    /// <summary>How long disposing waits for the source's thread before leaving the release to it.</summary>
    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(0.2);

    private readonly ManualResetEventSlim stopped = new(false);
    private readonly Stopwatch clock = new();
    private Thread? thread;
    private long paced;
    private bool disposed;
    private volatile IFrameSink? sink;
    private volatile string failure = "";

    // 1: the thread has ended; 2: disposal stopped waiting for it. Whoever comes second releases.
    private int ending;

    public string Description { get; } = description;

    public bool IsMirrored { get; } = mirrored;

    public IFrameSink? Sink
    {
        get => sink;
        set => sink = value;
    }

    /// <summary>Why the source gives no more pictures, in Spanish, for the person; empty while it works.</summary>
    public string Failure => failure;

    protected FrameRing Ring { get; } = new();

    protected bool Stopping => stopped.IsSet;

    /// <summary>Asks for a focus mode; answers the one the source now has.</summary>
    public virtual CameraFocusMode ApplyFocus(CameraFocusMode wanted) => CameraFocusMode.Fixed;

    public virtual void SetCaptureSize(int width, int height)
    {
    }

    public virtual void Interact(in CameraInteraction input)
    {
    }

    public void Start()
    {
        if (thread is not null || disposed)
        {
            return;
        }

        thread = new Thread(Run) { IsBackground = true, Name = $"Camera {Description}" };
        thread.Start();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        stopped.Set();
        if (thread is null || thread.Join(StopPatience))
        {
            ReleaseAll();
            return;
        }

        if (Interlocked.Exchange(ref ending, 2) == 1)
        {
            thread.Join();
            ReleaseAll();
            return;
        }

        Log.Info($"Camera {Description} is still busy outside the app; it is let go and released once it answers");
    }

    /// <summary>The largest size at most <see cref="MaxDeliveredPixels"/> with the proportions of <paramref name="width"/> × <paramref name="height"/>.</summary>
    internal static (int Width, int Height) Delivered(int width, int height)
    {
        var pixels = (double)width * height;
        if (pixels <= MaxDeliveredPixels)
        {
            return (width, height);
        }

        var scale = Math.Sqrt(MaxDeliveredPixels / pixels);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>Fills <see cref="Ring"/>'s next buffer and answers true, or false when no frame came (it then waits a little).</summary>
    protected abstract bool Produce();

    protected virtual void Release()
    {
    }

    /// <summary>Puts a picture the source read into the ring's next buffer, scaled down when it is larger than <see cref="MaxDeliveredPixels"/>.</summary>
    protected void Keep(Mat read)
    {
        var (width, height) = Delivered(read.Width, read.Height);
        var next = Ring.Next(width, height);
        if (width == read.Width && height == read.Height)
        {
            read.CopyTo(next);
        }
        else
        {
            Cv2.Resize(read, next, new Size(width, height), 0, 0, InterpolationFlags.Area);
        }
    }

    /// <summary>Ends the source's pictures: <paramref name="reason"/> is for the person, <paramref name="logLine"/> for the log.</summary>
    protected void Fail(string reason, string logLine)
    {
        Log.Error(logLine);
        failure = reason;
    }

    /// <summary>Waits until the next tick at <paramref name="framesPerSecond"/>, or until stopped; false when stopped.</summary>
    protected bool Pace(double framesPerSecond)
    {
        if (!clock.IsRunning)
        {
            clock.Start();
        }

        var due = ++paced / framesPerSecond;
        var wait = due - clock.Elapsed.TotalSeconds;
        if (wait < -0.25)
        {
            // Fell far behind (a pause, a busy machine): start counting again rather than rush.
            paced = 0;
            clock.Restart();
            return !Stopping;
        }

        return wait <= 0 ? !Stopping : !stopped.Wait(TimeSpan.FromSeconds(wait));
    }

    private void Run()
    {
        try
        {
            while (!Stopping && failure.Length == 0)
            {
                if (!Produce())
                {
                    stopped.Wait(TimeSpan.FromMilliseconds(100));
                    continue;
                }

                sink?.Accept(Ring.Deliver());
            }
        }
        catch (Exception e)
        {
            // The camera's own thread: what fails here ends this camera's pictures, not the app.
            Fail(CameraDevice.StoppedReason, $"Camera {Description} stopped: {e.Message}");
        }
        finally
        {
            if (Interlocked.Exchange(ref ending, 1) == 2)
            {
                ReleaseAll();
            }
        }
    }

    private void ReleaseAll()
    {
        Release();
        Ring.Dispose();
        stopped.Dispose();
    }
}
