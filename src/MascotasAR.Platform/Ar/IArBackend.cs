namespace MascotasAR.Platform.Ar;

/// <summary>What the kit runs on: its camera devices and its marker tracking.</summary>
public interface IArBackend
{
    ICameraDevice CreateDevice(CameraPreference preference);

    IMarkerTracking CreateTracking();
}
