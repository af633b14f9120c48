/*
 * Records the calls made on a camera as properties a test can read afterwards, delivering no
 * frames to the connected sink. Opening asks the backend's Opens rule, so a test decides there
 * which facings succeed. No call order is enforced, and Started, Closed and Disposed never return
 * to false.
 */
using MascotasAR.Platform.Ar;

namespace MascotasAR.TestSupport.Ar;

/// <summary>A camera device that delivers nothing and remembers what it was asked to do.</summary>
public sealed class ScriptedCamera(ScriptedArBackend backend, CameraPreference preference) : ICameraDevice
{
    public CameraPreference Preference { get; } = preference;

    public CameraFacing Facing { get; private set; }

    public bool IsMirrored => Facing == CameraFacing.Front;

    public string Description => "scripted camera";

    public CameraFocusMode FocusMode { get; set; }

    public bool IsStandIn { get; set; }

    /// <summary>What the camera says went wrong; the test sets it.</summary>
    public string Failure { get; set; } = "";

    /// <summary>
    /// Null until Open is called, then the latest answer, so a refused open differs from none.
    /// </summary>
    public bool? Opened { get; private set; }

    public (int Width, int Height)? CaptureSize { get; private set; }

    public IFrameSink? Sink { get; private set; }

    public bool Started { get; private set; }

    public bool Closed { get; private set; }

    public bool Disposed { get; private set; }

    public List<CameraInteraction> Interactions { get; } = [];

    public bool Open(CameraFacing facing)
    {
        // Set before the rule is asked, so a refused Front open still leaves Facing at Front and
        // IsMirrored true.
        Facing = facing;
        Opened = backend.Opens(facing);
        return Opened.Value;
    }

    public void SetCaptureSize(int width, int height) => CaptureSize = (width, height);

    public void ConnectOutput(IFrameSink sink) => Sink = sink;

    public void Start() => Started = true;

    public void Close() => Closed = true;

    public void Interact(in CameraInteraction input) => Interactions.Add(input);

    public void Dispose() => Disposed = true;
}
