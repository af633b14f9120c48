using System.Diagnostics;
using System.Runtime.InteropServices;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// A source's frame buffers, used in turn: a frame's pixels stay as delivered until the source has
/// delivered two more, so a sink copies what it keeps longer. Pinned, so the library writes into them directly.
/// </summary>
internal sealed class FrameRing : IDisposable
{
    private const int Count = 3;

    private readonly byte[][] buffers = new byte[Count][];
    private readonly Mat?[] views = new Mat?[Count];
    private int next;
    private long sequence;

    /// <summary>Seconds of the process's monotonic clock.</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>The next buffer, as a BGR picture of the given size to fill.</summary>
    public Mat Next(int width, int height)
    {
        var index = next;
        var view = views[index];
        if (view is null || view.Width != width || view.Height != height)
        {
            view?.Dispose();
            buffers[index] = GC.AllocateArray<byte>(width * height * 3, pinned: true);
            view = Mat.FromPixelData(height, width, MatType.CV_8UC3, Marshal.UnsafeAddrOfPinnedArrayElement(buffers[index], 0));
            views[index] = view;
        }

        return view;
    }

    /// <summary>The frame of the buffer <see cref="Next"/> gave last, now filled; the next call gives the following buffer.</summary>
    public CameraFrame Deliver()
    {
        var index = next;
        next = (next + 1) % Count;
        var view = views[index]!;
        return new CameraFrame(view.Width, view.Height, buffers[index], ++sequence, Now);
    }

    public void Dispose()
    {
        foreach (var view in views)
        {
            view?.Dispose();
        }
    }
}
