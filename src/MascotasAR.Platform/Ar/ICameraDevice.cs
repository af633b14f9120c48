namespace MascotasAR.Platform.Ar;

/// <summary>
/// A camera the kit reads: a webcam, a looping video file or the virtual desk. It is opened by facing,
/// sized, connected to a sink and started; it then delivers frames on a thread of its own, so the frame
/// thread never waits for one. Closing stops the frames; disposing releases the device for good.
/// </summary>
public interface ICameraDevice : IDisposable
{
    /// <summary>The facing it was last opened with; <see cref="CameraFacing.Default"/> before that.</summary>
    CameraFacing Facing { get; }

    /// <summary>Whether the picture is shown mirrored, as a user-facing camera is.</summary>
    bool IsMirrored { get; }

    /// <summary>What the device reads from, for the log ("/dev/video0", a file, "virtual desk").</summary>
    string Description { get; }

    /// <summary>Whether no webcam could be opened and the virtual desk stands in for one.</summary>
    bool IsStandIn { get; }

    /// <summary>Whether the pictures are the virtual desk's, chosen or standing in: only the desk answers the number keys.</summary>
    bool ShowsDesk => IsStandIn;

    CameraFocusMode FocusMode { get; set; }

    /// <summary>
    /// Why the camera gives no pictures, in the person's language: set when opening it failed or once it
    /// has stopped on its own thread (a video file that cannot be decoded); empty while it works.
    /// </summary>
    string Failure { get; }

    /// <summary>Opens the camera facing <paramref name="facing"/>; false when it cannot be opened.</summary>
    bool Open(CameraFacing facing);

    /// <summary>The capture size asked for; a source gives the nearest it has.</summary>
    void SetCaptureSize(int width, int height);

    void ConnectOutput(IFrameSink sink);

    /// <summary>Starts delivering frames to the connected sink; does nothing for a device that did not open.</summary>
    void Start();

    void Close();

    /// <summary>Hands the person's pointer and keys to a camera that can be handled; other cameras ignore it.</summary>
    void Interact(in CameraInteraction input);
}
