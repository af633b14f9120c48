namespace MascotasAR.Platform.Ar;

/// <summary>What a camera device is created for: the kit's plain default, or sensing objects (the markers).</summary>
public enum CameraPreference
{
    Default,
    ObjectSensing,
}
