using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// The kit on the vision library: camera devices over the chosen source and marker tracking. The
/// virtual desk's cards belong to the backend, so they stay where the person put them across camera
/// switches and scenes.
/// </summary>
public sealed class OpenCvArBackend : IArBackend
{
    private readonly DeskPictures pictures;
    private readonly CameraIntrinsics? calibration;
    private int saidFallback;

    /// <param name="camera">The "Camera" setting: "auto", "virtual", a device path or a video file.</param>
    /// <param name="deskTable">The virtual desk's table top; null: plain drawn wood.</param>
    /// <param name="selfieRoom">The backdrop the virtual desk's front camera sees; null: a plain wall.</param>
    /// <param name="calibrationFile">The "CameraCalibration" setting: an OpenCV calibration file for the poses; empty: the typical webcam's model.</param>
    /// <exception cref="InvalidOperationException">The vision library's native part cannot load here (see <see cref="TryCreate"/>).</exception>
    public OpenCvArBackend(string camera = "auto", Texture? deskTable = null, Texture? selfieRoom = null, string calibrationFile = "")
    {
        if (OpenCvNative.Failure is { } failure)
        {
            throw new InvalidOperationException(failure);
        }

        Camera = CameraSetting.Parse(camera);
        pictures = new DeskPictures(deskTable, selfieRoom);
        calibration = string.IsNullOrWhiteSpace(calibrationFile) ? null : CameraCalibration.Load(calibrationFile.Trim());
    }

    public CameraSetting Camera { get; }

    internal DeskCards Desk { get; } = new();

    /// <summary>
    /// The backend, or null when the vision library's native part cannot load on this machine, with the
    /// Spanish reason to show instead (empty when there is a backend). The library is probed once.
    /// </summary>
    public static OpenCvArBackend? TryCreate(string camera, Texture? deskTable, Texture? selfieRoom, out string unavailableReason, string calibrationFile = "")
    {
        if (OpenCvNative.Failure is { } failure)
        {
            unavailableReason = failure;
            return null;
        }

        unavailableReason = "";
        return new OpenCvArBackend(camera, deskTable, selfieRoom, calibrationFile);
    }

    public ICameraDevice CreateDevice(CameraPreference preference) => new CameraDevice(Camera, Desk, pictures, SayFallback);

    /// <summary>The camera model the poses are solved with, for a picture size: the calibration's, scaled, or the typical webcam's.</summary>
    public CameraIntrinsics IntrinsicsFor(int width, int height) => calibration?.ScaledTo(width, height) ?? CameraIntrinsics.For(width, height);

    public IMarkerTracking CreateTracking() => new MarkerTracking(IntrinsicsFor);

    private void SayFallback()
    {
        if (Interlocked.Exchange(ref saidFallback, 1) == 0)
        {
            Log.Info("No webcam could be opened; the camera shows the virtual desk (number keys show cards 1-8)");
        }
    }
}
