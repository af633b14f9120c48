using System.Runtime.InteropServices;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Vision;

using Rect = OpenCvSharp.Rect;

/// <summary>
/// The kit's input-frame throttler and its trackers. A frame handed in is copied and kept as the one
/// waiting, replacing any older one still waiting; one worker thread takes the waiting frame, converts it
/// the part the window shows for drawing, finds the markers in that part and publishes picture, camera
/// model and poses as one snapshot, so the content drawn over a picture belongs to that picture.
/// </summary>
public sealed class MarkerTracking : IMarkerTracking
{
    private const int DisplayBufferCount = 3;

    /// <summary>
    /// A window larger than this many pixels gets the shown part at the camera's own size and scales it
    /// itself: a full-screen 4K window's pictures would hold over 100 MB in the drawing buffers alone.
    /// </summary>
    internal const int MaxDisplayPixels = 1920 * 1080;

    private readonly object gate = new();
    private readonly AutoResetEvent waiting = new(false);
    private readonly Thread worker;
    private readonly MarkerDetector detector = new();
    private readonly MarkerTrack[] tracks = [.. Enumerable.Range(MarkerDetector.FirstId, MarkerDetector.LastId).Select(id => new MarkerTrack(id))];
    private readonly byte[][] displayBuffers = new byte[DisplayBufferCount][];
    private readonly Mat[] displayViews = new Mat[DisplayBufferCount];
    private readonly Mat scaled = new();
    private readonly Func<int, int, CameraIntrinsics> intrinsicsFor;
    private Mat pending = new();
    private Mat working = new();
    private bool hasPending;
    private bool switched;
    private long pendingSequence;
    private double pendingTimestamp;
    private int nextDisplay;
    private volatile TrackingSnapshot? latest;
    private volatile float shownAspect;
    private long displaySize;
    private volatile bool stopping;
    private bool failureLogged;
    private long handed;
    private long processed;

    /// <param name="intrinsicsFor">The camera model for a picture size; null: the typical webcam's (<see cref="CameraIntrinsics.For"/>).</param>
    public MarkerTracking(Func<int, int, CameraIntrinsics>? intrinsicsFor = null)
    {
        this.intrinsicsFor = intrinsicsFor ?? CameraIntrinsics.For;
        worker = new Thread(Work) { IsBackground = true, Name = "Marker tracking" };
        worker.Start();
    }

    public TrackingSnapshot? Latest => latest;

    public float ShownAspectRatio
    {
        get => shownAspect;
        set => shownAspect = float.IsFinite(value) && value > 0 ? value : 0;
    }

    public (int Width, int Height) DisplaySize
    {
        get
        {
            var packed = Interlocked.Read(ref displaySize);
            return ((int)(packed >> 32), (int)packed);
        }

        set
        {
            var valid = value.Width > 0 && value.Height > 0;
            Interlocked.Exchange(ref displaySize, valid ? ((long)value.Width << 32) | (uint)value.Height : 0);
        }
    }

    /// <summary>Frames handed in so far.</summary>
    internal long HandedFrames => Interlocked.Read(ref handed);

    /// <summary>Frames whose markers have been looked for so far; fewer than handed when newer ones replaced waiting ones.</summary>
    internal long ProcessedFrames => Interlocked.Read(ref processed);

    /// <summary>Called on the worker thread with each frame's sequence number once its snapshot is published.</summary>
    internal Action<long>? FrameProcessed { get; set; }

    public void Accept(CameraFrame frame)
    {
        lock (gate)
        {
            // A camera still running after the tracking was disposed has nowhere to put its frames.
            if (stopping)
            {
                return;
            }

            if (pending.Width != frame.Width || pending.Height != frame.Height)
            {
                pending.Dispose();
                pending = new Mat(frame.Height, frame.Width, MatType.CV_8UC3);
            }

            Marshal.Copy(frame.Bgr, 0, pending.Data, frame.Bgr.Length);
            pendingSequence = frame.Sequence;
            pendingTimestamp = frame.Timestamp;
            hasPending = true;
            Interlocked.Increment(ref handed);
            waiting.Set();
        }
    }

    public void CameraSwitched()
    {
        lock (gate)
        {
            hasPending = false;
            switched = true;
            // Until the new camera's first frame, the picture stays and nothing is drawn over it.
            if (latest is { } last)
            {
                latest = new TrackingSnapshot(last.Frame, last.Intrinsics, [.. last.Markers.Select(static m => m with { Visibility = 0 })], last.Timestamp);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            waiting.Set();
        }

        worker.Join();
        lock (gate)
        {
            waiting.Dispose();
            detector.Dispose();
            pending.Dispose();
            working.Dispose();
            scaled.Dispose();
            foreach (var view in displayViews)
            {
                view?.Dispose();
            }
        }
    }

    /// <summary>
    /// The centred part of a picture that a window of <paramref name="aspect"/> (width over height) shows when
    /// the picture covers it, on whole pixels: the cover crop's size rounded, centred to the pixel.
    /// </summary>
    internal static Rect ShownPart(int width, int height, float aspect)
    {
        if (aspect <= 0)
        {
            return new Rect(0, 0, width, height);
        }

        var crop = new CoverCrop(width, height, (int)Math.Round(aspect * 10000), 10000, false).Source;
        var shownWidth = Math.Clamp((int)Math.Round(crop.Width), 1, width);
        var shownHeight = Math.Clamp((int)Math.Round(crop.Height), 1, height);
        return new Rect((width - shownWidth) / 2, (height - shownHeight) / 2, shownWidth, shownHeight);
    }

    private void Work()
    {
        while (true)
        {
            waiting.WaitOne();
            if (stopping)
            {
                return;
            }

            long sequence;
            double timestamp;
            bool firstOfCamera;
            lock (gate)
            {
                if (!hasPending)
                {
                    continue;
                }

                (pending, working) = (working, pending);
                hasPending = false;
                sequence = pendingSequence;
                timestamp = pendingTimestamp;
                firstOfCamera = switched;
                switched = false;
            }

            try
            {
                Process(sequence, timestamp, intrinsicsFor(working.Width, working.Height), firstOfCamera);
            }
            catch (Exception e)
            {
                // One bad frame must not end the tracking, nor the app with it; the next frame may do.
                if (!failureLogged)
                {
                    Log.Error($"Marker recognition failed on a frame: {e.Message}");
                    failureLogged = true;
                }
            }
        }
    }

    private void Process(long sequence, double timestamp, CameraIntrinsics camera, bool firstOfCamera)
    {
        // Only the part the window shows is converted, handed to the frame thread and uploaded. The window's
        // size, when known, gives the shape too, so a resize never pairs one size's part with another's shape.
        var window = DisplaySize;
        var shown = ShownPart(working.Width, working.Height, window.Width > 0 ? (float)window.Width / window.Height : shownAspect);
        var (width, height) = DisplayedSize(window, shown);
        var display = NextDisplayBuffer(width, height);
        if ((width, height) == (shown.Width, shown.Height))
        {
            using var part = new Mat(working, shown);
            Cv2.CvtColor(part, displayViews[display], ColorConversionCodes.BGR2RGBA);
        }
        else
        {
            ScaleToWindow(shown, width, height, displayViews[display]);
        }

        detector.Detect(working, shown);
        var markers = new List<TrackedMarker>(tracks.Length);
        foreach (var track in tracks)
        {
            if (firstOfCamera)
            {
                track.Rebase(timestamp);
            }

            track.Update(detector.Seen[track.Id], detector.Corners[track.Id], timestamp, camera);
            if (track.IsFound)
            {
                markers.Add(track.Pose);
            }
        }

        var frame = new DisplayFrame(width, height, displayBuffers[display], sequence);
        var seen = camera with { Width = shown.Width, Height = shown.Height, CentreX = camera.CentreX - shown.X, CentreY = camera.CentreY - shown.Y };
        lock (gate)
        {
            // A switch while this frame was being processed makes it the old camera's: it is not shown.
            if (switched)
            {
                return;
            }

            latest = new TrackingSnapshot(frame, seen, markers, timestamp) { PictureOffset = new System.Numerics.Vector2(shown.X, shown.Y) };
        }

        Interlocked.Increment(ref processed);
        FrameProcessed?.Invoke(sequence);
    }

    /// <summary>The size the shown part is handed over at: the window's, unless it is unknown or too large.</summary>
    private static (int Width, int Height) DisplayedSize((int Width, int Height) window, Rect shown)
    {
        var (width, height) = window;
        return width > 0 && (long)width * height <= MaxDisplayPixels ? (width, height) : (shown.Width, shown.Height);
    }

    /// <summary>
    /// The shown part at the window's size, scaled once a camera frame here rather than every window
    /// frame by the host. The part is the cover crop on whole pixels, so where the window's shape is a
    /// whole number of camera pixels (as at 540x960 over 1280x720) it is scaled exactly as the window
    /// shows it and the content placed from the part's camera model lands on the same pixels; otherwise
    /// the two differ by under a window pixel at the edges.
    /// </summary>
    private void ScaleToWindow(Rect shown, int width, int height, Mat rgba)
    {
        using (var part = new Mat(working, shown))
        {
            Cv2.CvtColor(part, scaled, ColorConversionCodes.BGR2RGBA);
        }

        // Averaging areas only pays where whole pixels would be skipped, past half size; short of it the
        // linear blend looks the same and the library's general averaging costs several times as much.
        var pastHalf = width * 2 < shown.Width || height * 2 < shown.Height;
        Cv2.Resize(scaled, rgba, new Size(width, height), 0, 0, pastHalf ? InterpolationFlags.Area : InterpolationFlags.Linear);
    }

    /// <summary>
    /// The next of a few drawing buffers in turn, so the one the frame thread may still be uploading
    /// is not written over; they are pinned so the library writes into them directly.
    /// </summary>
    private int NextDisplayBuffer(int width, int height)
    {
        var index = nextDisplay;
        nextDisplay = (nextDisplay + 1) % DisplayBufferCount;
        var size = width * height * 4;
        if (displayBuffers[index]?.Length != size || displayViews[index].Width != width)
        {
            displayViews[index]?.Dispose();
            displayBuffers[index] = GC.AllocateArray<byte>(size, pinned: true);
            displayViews[index] = Mat.FromPixelData(height, width, MatType.CV_8UC4, Marshal.UnsafeAddrOfPinnedArrayElement(displayBuffers[index], 0));
        }

        return index;
    }
}
