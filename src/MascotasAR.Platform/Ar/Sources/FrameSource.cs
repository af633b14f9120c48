using System.Diagnostics;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// Where a camera device's pictures come from: a webcam, a video file or the virtual desk. Each delivers
/// its frames on a thread of its own to the sink connected at the time.
/// </summary>
internal abstract class FrameSource(string description, bool mirrored) : IDisposable
{
    private readonly ManualResetEventSlim stopped = new(false);
    private readonly Stopwatch clock = new();
    private Thread? thread;
    private long paced;
    private bool disposed;
    private volatile IFrameSink? sink;

    public string Description { get; } = description;

    public bool IsMirrored { get; } = mirrored;

    public IFrameSink? Sink
    {
        get => sink;
        set => sink = value;
    }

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

    public void Stop()
    {
        stopped.Set();
        thread?.Join();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Stop();
        Release();
        Ring.Dispose();
        stopped.Dispose();
    }

    /// <summary>Fills <see cref="Ring"/>'s next buffer and answers true, or false when no frame came (it then waits a little).</summary>
    protected abstract bool Produce();

    protected virtual void Release()
    {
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
        while (!Stopping)
        {
            try
            {
                if (!Produce())
                {
                    stopped.Wait(TimeSpan.FromMilliseconds(100));
                    continue;
                }

                sink?.Accept(Ring.Deliver());
            }
            catch (Exception e)
            {
                // The camera's own thread: what fails here ends this camera's pictures, not the app.
                Log.Error($"Camera {Description} stopped: {e.Message}");
                return;
            }
        }
    }
}
