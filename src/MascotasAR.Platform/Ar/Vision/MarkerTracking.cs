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

    private readonly object gate = new();
    private readonly AutoResetEvent waiting = new(false);
    private readonly Thread worker;
    private readonly MarkerDetector detector = new();
    private readonly MarkerTrack[] tracks = [.. Enumerable.Range(MarkerDetector.FirstId, MarkerDetector.LastId).Select(id => new MarkerTrack(id))];
    private readonly byte[][] displayBuffers = new byte[DisplayBufferCount][];
    private readonly Mat[] displayViews = new Mat[DisplayBufferCount];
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
            foreach (var view in displayViews)
            {
                view?.Dispose();
            }
        }
    }

    /// <summary>The centred part of a picture that a window of <paramref name="aspect"/> (width over height) shows when the picture covers it.</summary>
    internal static Rect ShownPart(int width, int height, float aspect)
    {
        if (aspect <= 0)
        {
            return new Rect(0, 0, width, height);
        }

        var crop = new CoverCrop(width, height, (int)Math.Round(aspect * 10000), 10000, false).Source;
        var x = (int)Math.Floor(crop.X);
        var y = (int)Math.Floor(crop.Y);
        var right = Math.Min(width, (int)Math.Ceiling(crop.X + crop.Width));
        var bottom = Math.Min(height, (int)Math.Ceiling(crop.Y + crop.Height));
        return new Rect(x, y, right - x, bottom - y);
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
        // Only the part the window shows is converted, handed to the frame thread and uploaded.
        var shown = ShownPart(working.Width, working.Height, shownAspect);
        var display = NextDisplayBuffer(shown.Width, shown.Height);
        using (var part = new Mat(working, shown))
        {
            Cv2.CvtColor(part, displayViews[display], ColorConversionCodes.BGR2RGBA);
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

        var frame = new DisplayFrame(shown.Width, shown.Height, displayBuffers[display], sequence);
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
