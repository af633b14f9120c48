namespace MascotasAR.Platform.Ar;

/// <summary>
/// The pinhole model a frame's poses are solved with: focal lengths in pixels, the principal point and
/// the lens's distortion (OpenCV's k1, k2, p1, p2[, k3…]; none when null). Webcams rarely tell theirs,
/// so without a calibration file (the CameraCalibration setting) the kit assumes a typical one
/// (<see cref="For"/>): one focal length, the principal point at the picture's centre, no distortion.
/// </summary>
public readonly record struct CameraIntrinsics(int Width, int Height, double Focal)
{
    /// <summary>The focal length down the picture, in pixels; <see cref="Focal"/> is the one across.</summary>
    public double FocalY { get; init; } = Focal;

    public double CentreX { get; init; } = Width / 2.0;

    public double CentreY { get; init; } = Height / 2.0;

    /// <summary>The lens's distortion coefficients in OpenCV's order, or null for none.</summary>
    public double[]? Distortion { get; init; }

    /// <summary>The vertical field of view, in degrees.</summary>
    public float VerticalFieldOfView => (float)(2 * Math.Atan(Height / (2 * FocalY)) * 180 / Math.PI);

    /// <summary>A typical webcam's: about 60 degrees across a 4:3 picture's width.</summary>
    public static CameraIntrinsics For(int width, int height) => new(width, height, Math.Max(width, height) * 0.866);

    /// <summary>The same camera seen at another picture size (the sensor scaled, not cropped).</summary>
    public CameraIntrinsics ScaledTo(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return this;
        }

        var (sx, sy) = ((double)width / Width, (double)height / Height);
        return new CameraIntrinsics(width, height, Focal * sx)
        {
            FocalY = FocalY * sy,
            CentreX = CentreX * sx,
            CentreY = CentreY * sy,
            Distortion = Distortion,
        };
    }
}
