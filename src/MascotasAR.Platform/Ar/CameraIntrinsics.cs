namespace MascotasAR.Platform.Ar;

/// <summary>
/// The pinhole model the kit assumes for a frame size, since webcams rarely tell theirs: focal length
/// in pixels and the principal point at the picture's centre.
/// </summary>
public readonly record struct CameraIntrinsics(int Width, int Height, double Focal)
{
    public double CentreX => Width / 2.0;

    public double CentreY => Height / 2.0;

    /// <summary>The vertical field of view, in degrees.</summary>
    public float VerticalFieldOfView => (float)(2 * Math.Atan(Height / (2 * Focal)) * 180 / Math.PI);

    /// <summary>A typical webcam's: about 60 degrees across a 4:3 picture's width.</summary>
    public static CameraIntrinsics For(int width, int height) => new(width, height, Math.Max(width, height) * 0.866);
}
