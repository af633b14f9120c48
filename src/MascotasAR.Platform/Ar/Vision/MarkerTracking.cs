using System.Runtime.InteropServices;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// The kit's input-frame throttler and its trackers. A frame handed in is copied and kept as the one
/// waiting, replacing any older one still waiting; one worker thread takes the waiting frame, converts it
/// for drawing, finds the markers and publishes the picture and the poses together, so the content
/// drawn over a picture belongs to that picture.
/// </summary>
public sealed class MarkerTracking : IMarkerTracking
{
    private const int DisplayBufferCount = 3;

    private readonly object gate = new();
    private readonly object publishGate = new();
    private readonly AutoResetEvent waiting = new(false);
    private readonly Thread worker;
    private readonly MarkerDetector detector = new();
    private readonly MarkerTrack[] tracks = [.. Enumerable.Range(MarkerDetector.FirstId, MarkerDetector.LastId).Select(id => new MarkerTrack(id))];
    private readonly TrackedMarker[] tracked = new TrackedMarker[MarkerDetector.LastId];
    private readonly byte[][] displayBuffers = new byte[DisplayBufferCount][];
    private readonly Mat[] displayViews = new Mat[DisplayBufferCount];
    private Mat pending = new();
    private Mat working = new();
    private bool hasPending;
    private long pendingSequence;
    private double pendingTimestamp;
    private CameraIntrinsics intrinsics = CameraIntrinsics.For(1280, 720);
    private int trackedCount;
    private int nextDisplay;
    private volatile DisplayFrame? latest;
    private volatile bool stopping;
    private bool failureLogged;
    private long handed;
    private long processed;

    public MarkerTracking()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "Marker tracking" };
        worker.Start();
    }

    public DisplayFrame? LatestFrame => latest;

    public CameraIntrinsics Intrinsics
    {
        get
        {
            lock (gate)
            {
                return intrinsics;
            }
        }
    }

    /// <summary>Frames handed in so far.</summary>
    internal long HandedFrames => Interlocked.Read(ref handed);

    /// <summary>Frames whose markers have been looked for so far; fewer than handed when newer ones replaced waiting ones.</summary>
    internal long ProcessedFrames => Interlocked.Read(ref processed);

    /// <summary>Called on the worker thread with each frame's sequence number once its markers are published.</summary>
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
            if (intrinsics.Width != frame.Width || intrinsics.Height != frame.Height)
            {
                intrinsics = CameraIntrinsics.For(frame.Width, frame.Height);
            }

            Interlocked.Increment(ref handed);
            waiting.Set();
        }
    }

    public void CopyTracked(List<TrackedMarker> into)
    {
        into.Clear();
        lock (publishGate)
        {
            for (var i = 0; i < trackedCount; i++)
            {
                into.Add(tracked[i]);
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
            CameraIntrinsics camera;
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
                camera = CameraIntrinsics.For(working.Width, working.Height);
            }

            try
            {
                Process(sequence, timestamp, camera);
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

    private void Process(long sequence, double timestamp, CameraIntrinsics camera)
    {
        var display = NextDisplayBuffer(working.Width, working.Height);
        Cv2.CvtColor(working, displayViews[display], ColorConversionCodes.BGR2RGBA);
        detector.Detect(working);
        lock (publishGate)
        {
            trackedCount = 0;
            foreach (var track in tracks)
            {
                track.Update(detector.Seen[track.Id], detector.Corners[track.Id], timestamp, camera);
                if (track.IsFound)
                {
                    tracked[trackedCount++] = track.Pose;
                }
            }
        }

        latest = new DisplayFrame(working.Width, working.Height, displayBuffers[display], sequence);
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
