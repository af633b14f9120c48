namespace MascotasAR.Platform.Ar;

/// <summary>
/// The kit's input-frame throttler and trackers. Frames arrive from a camera device on its thread;
/// recognition runs off the frame thread with at most one frame in flight (a newer frame replaces one
/// still waiting). The frame thread reads the newest drawable frame and the markers being tracked.
/// </summary>
public interface IMarkerTracking : IFrameSink, IDisposable
{
    /// <summary>The newest frame converted for drawing, or null before the first.</summary>
    DisplayFrame? LatestFrame { get; }

    /// <summary>The camera model of the newest frame's size.</summary>
    CameraIntrinsics Intrinsics { get; }

    /// <summary>Replaces the contents of <paramref name="into"/> with the markers found and not yet lost, by id.</summary>
    void CopyTracked(List<TrackedMarker> into);
}
