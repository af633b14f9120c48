namespace MascotasAR.Platform.Ar;

/// <summary>Which way a camera device looks. A device not yet opened one way or the other is of the default kind.</summary>
public enum CameraFacing
{
    Default,
    Back,
    Front,
}
