namespace MascotasAR.Platform.Ar;

/// <summary>
/// What the kit knows after one camera frame, published whole: the picture, the camera model it was
/// seen with and the markers being tracked in it, with their smoothed poses and how much of their
/// content to draw. Never changed once published, so whatever draws over the picture reads one snapshot
/// a window frame (<see cref="TrackingKitController.Snapshot"/>) and the content belongs to the picture
/// under it. A frame's pixels are kept by the kit until two newer frames have been published.
/// </summary>
public sealed class TrackingSnapshot(DisplayFrame? frame, CameraIntrinsics intrinsics, IReadOnlyList<TrackedMarker> markers, double timestamp)
{
    /// <summary>The picture, ready to draw; null only from a stand-in that has no picture.</summary>
    public DisplayFrame? Frame { get; } = frame;

    /// <summary>
    /// The camera model of <see cref="Frame"/>: the one the poses were solved with, its size and principal
    /// point those of the part of the camera's picture the frame holds (the part the window shows).
    /// </summary>
    public CameraIntrinsics Intrinsics { get; } = intrinsics;

    /// <summary>Where <see cref="Frame"/>'s top-left pixel lies in the camera's whole picture.</summary>
    public System.Numerics.Vector2 PictureOffset { get; init; }

    /// <summary>The markers found and not yet lost, by ascending id.</summary>
    public IReadOnlyList<TrackedMarker> Markers { get; } = markers;

    /// <summary>When the picture was taken, in seconds of the process's monotonic clock.</summary>
    public double Timestamp { get; } = timestamp;

    /// <summary>Marker <paramref name="id"/>, when it is being tracked.</summary>
    public bool TryGet(int id, out TrackedMarker marker)
    {
        foreach (var m in Markers)
        {
            if (m.Id == id)
            {
                marker = m;
                return true;
            }
        }

        marker = default;
        return false;
    }
}
