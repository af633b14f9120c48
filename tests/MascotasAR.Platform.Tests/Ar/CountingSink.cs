using MascotasAR.Platform.Ar;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>Counts a camera's frames and the size of the last, passing each on to <paramref name="next"/> when given.</summary>
internal sealed class CountingSink(IFrameSink? next = null) : IFrameSink
{
    private int count;

    public int Count => Volatile.Read(ref count);

    public (int Width, int Height) Size { get; private set; }

    public void Accept(CameraFrame frame)
    {
        Size = (frame.Width, frame.Height);
        Interlocked.Increment(ref count);
        next?.Accept(frame);
    }
}
