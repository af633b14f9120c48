/*
 * Wraps one frame source at a time and remembers what must outlive it: the sink, capture size and
 * focus mode. Open disposes the current source, picks another by the setting's kind and hands it
 * those remembered values; Start then sets it running. Sizing, focusing and connecting may come
 * before Open or after it, since each is stored and also passed to a source already there. Close
 * drops the source but allows another Open, while Dispose ends that.
 */
namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// The kit's camera device over the chosen source. Opening picks the source for the facing (the first
/// or second webcam, the video file, or the virtual desk's table or room); frames then flow on the
/// source's own thread to the connected sink once started. A source reuses its pixel buffers after a
/// couple of frames, so a sink copies what it keeps.
/// </summary>
public sealed class CameraDevice : ICameraDevice
{
    public const string StoppedReason = "La cámara dejó de enviar imágenes. Vuelve atrás y entra de nuevo para intentarlo otra vez.";

    private readonly CameraSetting setting;
    private readonly DeskCards desk;
    private readonly DeskPictures pictures;
    private readonly Action fallingBackToDesk;
    private readonly object gate = new();
    private FrameSource? source;
    private IFrameSink? sink;
    private CameraFocusMode focus = CameraFocusMode.Default;
    private (int Width, int Height) size = (1280, 720);
    private bool disposed;
    private string openFailure = "";

    internal CameraDevice(CameraSetting setting, DeskCards desk, DeskPictures pictures, Action fallingBackToDesk)
    {
        this.setting = setting;
        this.desk = desk;
        this.pictures = pictures;
        this.fallingBackToDesk = fallingBackToDesk;
    }

    public CameraFacing Facing { get; private set; }

    public bool IsMirrored => source?.IsMirrored ?? false;

    /// <summary>
    /// With no source open, the setting answers instead: its path for a webcam or video file, a
    /// fixed word otherwise.
    /// </summary>
    public string Description => source?.Description ?? setting.Kind switch
    {
        CameraSourceKind.Webcam or CameraSourceKind.VideoFile => setting.Path,
        CameraSourceKind.VirtualDesk => "virtual desk",
        _ => "camera",
    };

    public bool IsStandIn { get; private set; }

    public bool ShowsDesk => source is DeskSource;

    /// <summary>
    /// A source that stopped by itself outranks the failure kept from the last Open, which a
    /// successful Open clears.
    /// </summary>
    public string Failure => source?.Failure is { Length: > 0 } stopped ? stopped : openFailure;

    public CameraFocusMode FocusMode
    {
        get => focus;
        set
        {
            lock (gate)
            {
                // Keeps the mode the source reports back, which may differ from the one asked for;
                // with no source the request waits for Open.
                focus = source?.ApplyFocus(value) ?? value;
            }
        }
    }

    public bool Open(CameraFacing facing)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // The old source goes first, so reopening the same webcam never competes with it for
            // the device.
            source?.Dispose();
            source = null;
            Facing = facing;
            IsStandIn = false;
            var front = facing == CameraFacing.Front;
            // Only the automatic kind falls back to the desk; a named webcam or file that gives
            // null makes Open return false.
            source = setting.Kind switch
            {
                CameraSourceKind.VirtualDesk => new DeskSource(desk, pictures, front),
                CameraSourceKind.VideoFile => VideoFileSource.Open(setting.Path, front),
                CameraSourceKind.Webcam => WebcamSource.Open(setting.Path, front),
                _ => (FrameSource?)WebcamSource.OpenFacing(facing) ?? FallBack(front),
            };
            if (source is null)
            {
                openFailure = setting.Kind == CameraSourceKind.VideoFile ? VideoFileSource.UnreadableReason : "";
                return false;
            }

            openFailure = "";
            focus = source.ApplyFocus(focus);
            source.SetCaptureSize(size.Width, size.Height);
            source.Sink = sink;
            return true;
        }
    }

    public void SetCaptureSize(int width, int height)
    {
        lock (gate)
        {
            // A size with either side zero or negative is ignored whole: 0x720 leaves 1280x720 in
            // force.
            if (width > 0 && height > 0)
            {
                size = (width, height);
                source?.SetCaptureSize(width, height);
            }
        }
    }

    public void ConnectOutput(IFrameSink sink)
    {
        lock (gate)
        {
            this.sink = sink;
            if (source is not null)
            {
                source.Sink = sink;
            }
        }
    }

    public void Start()
    {
        lock (gate)
        {
            source?.Start();
        }
    }

    public void Close()
    {
        lock (gate)
        {
            source?.Dispose();
            source = null;
        }
    }

    public void Interact(in CameraInteraction input) => source?.Interact(input);

    public void Dispose()
    {
        lock (gate)
        {
            // From here Open throws, while Start and Interact find no source and do nothing.
            disposed = true;
            source?.Dispose();
            source = null;
        }
    }

    private DeskSource FallBack(bool front)
    {
        IsStandIn = true;
        // Runs inside Open with the gate held, so the callback must not wait for another thread
        // that uses this device.
        fallingBackToDesk();
        return new DeskSource(desk, pictures, front);
    }
}
