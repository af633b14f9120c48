using OpenCvSharp;

namespace MascotasAR.Bench;

/// <summary>
/// One frame of a generated camera video as a script gives it: where the sheet lies (the picture point
/// marker <see cref="Anchor"/>'s centre falls on, that marker's side in pixels, tilt back about the sheet's
/// horizontal axis and turn about its normal, in degrees), and what spoils the picture: motion blur
/// (pixels, along the pan), sensor noise, light (overall gain and how much darker one side is), focus
/// blur, and a finger over one marker (0: none).
/// </summary>
internal readonly record struct ArVideoShot(
    int Anchor,
    double U,
    double V,
    double Side,
    double Tilt = 0,
    double Turn = 0,
    double BlurX = 0,
    double BlurY = 0,
    double Noise = 2,
    double Gain = 1,
    double Shade = 0,
    double Focus = 0,
    int Finger = 0);

/// <summary>What was really in a generated frame, for each marker 1 to 8.</summary>
internal sealed class ArVideoTruth
{
    public Point2f[][] Corners { get; } = [.. Enumerable.Range(0, 9).Select(_ => new Point2f[4])];

    /// <summary>All four corners inside the picture, facing the camera.</summary>
    public bool[] InFrame { get; } = new bool[9];

    /// <summary>Under the finger.</summary>
    public bool[] Covered { get; } = new bool[9];

    public double[] Side { get; } = new double[9];

    public double[] TiltDegrees { get; } = new double[9];

    /// <summary>Could a detector see it: in the picture and not under the finger.</summary>
    public bool Visible(int id) => InFrame[id] && !Covered[id];
}
