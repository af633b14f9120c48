namespace MascotasAR.Platform.Ar;

/// <summary>How a camera device focuses; a source that cannot change its focus keeps its own.</summary>
public enum CameraFocusMode
{
    Default,
    ContinuousAuto,
    Fixed,
    Infinity,
    Macro,
}
