using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Media;

/// <summary>
/// A decoded picture's pixels outside the managed heap. Most pictures are decoded only to be uploaded
/// once and never read again: a managed array would stay behind as garbage until a full collection,
/// which a still screen never brings, so a screen's worth of pictures kept tens of megabytes; these
/// go back to the system the moment the host holds its copy. Freed by whoever owns them, or, for pixels
/// dropped unused, when they are collected.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private nint data;

    public NativePixels(int length)
    {
        Length = length;
        data = (nint)NativeMemory.Alloc((nuint)length);
        // The collector knows of the memory, so pixels dropped unused do not wait long for their finaliser.
        GC.AddMemoryPressure(length);
    }

    ~NativePixels() => Free();

    public int Length { get; }

    public Span<byte> Span => data != 0 ? new Span<byte>((void*)data, Length) : throw new ObjectDisposedException(nameof(NativePixels));

    /// <summary>A managed copy of the pixels; these are freed.</summary>
    public byte[] TakeArray()
    {
        var copy = Span.ToArray();
        Dispose();
        return copy;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        var freed = Interlocked.Exchange(ref data, 0);
        if (freed != 0)
        {
            NativeMemory.Free((void*)freed);
            GC.RemoveMemoryPressure(Length);
        }
    }
}
