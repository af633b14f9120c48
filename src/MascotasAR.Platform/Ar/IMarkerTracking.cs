namespace MascotasAR.Platform.Ar;

/// <summary>
/// The kit's input-frame throttler and trackers. Frames arrive from a camera device on its thread;
/// recognition runs off the frame thread with at most one frame in flight (a newer frame replaces one
/// still waiting). Each processed frame is published as one <see cref="TrackingSnapshot"/>.
/// </summary>
public interface IMarkerTracking : IFrameSink, IDisposable
{
    /// <summary>The newest snapshot, or null before the first frame has been processed.</summary>
    TrackingSnapshot? Latest { get; }

    /// <summary>
    /// The width over the height of the window the picture covers (0: the whole picture shows). Only the
    /// centred part of each picture that the window shows is searched, so a marker the person cannot see
    /// is neither tracked nor counted.
    /// </summary>
    float ShownAspectRatio { get; set; }

    /// <summary>
    /// The window's size in pixels ((0, 0): unknown, and <see cref="ShownAspectRatio"/> gives the shape). The
    /// shown part of each picture is then of this shape and handed over at this size, so the host draws it
    /// pixel for pixel instead of scaling it every window frame.
    /// </summary>
    (int Width, int Height) DisplaySize { get; set; }

    /// <summary>
    /// The camera device was replaced: frames still waiting from the old one are dropped, the markers
    /// being tracked are no longer drawn, and each stays tracked only if the new camera sees it within the
    /// usual loss delay of its first frame.
    /// </summary>
    void CameraSwitched();
}
