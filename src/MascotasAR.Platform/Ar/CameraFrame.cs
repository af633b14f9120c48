namespace MascotasAR.Platform.Ar;

/// <summary>
/// One picture from a camera source, as the sensor sees it: rows from the top, never mirrored,
/// 8-bit BGR, three bytes a pixel with no padding. Sources number their frames from 1.
/// </summary>
public sealed class CameraFrame
{
    public CameraFrame(int width, int height, byte[] bgr, long sequence, double timestamp)
    {
        if (width <= 0 || height <= 0 || bgr.LongLength != (long)width * height * 3)
        {
            throw new ArgumentException($"A {width}x{height} camera frame needs {(long)width * height * 3} bytes, not {bgr.LongLength}");
        }

        Width = width;
        Height = height;
        Bgr = bgr;
        Sequence = sequence;
        Timestamp = timestamp;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Bgr { get; }

    public long Sequence { get; }

    /// <summary>When the frame was taken, in seconds of the process's monotonic clock.</summary>
    public double Timestamp { get; }
}
