namespace MascotasAR.Platform;

/// <summary>
/// An image that screen pixels are read into: rows from the top, no mipmap chain. Reading copies from the
/// frame the host has just drawn; <see cref="Apply"/> commits what was read, so <see cref="Pixels"/> and
/// <see cref="ToTexture"/> show it.
/// </summary>
public sealed class CaptureImage
{
    private byte[] pending;
    private byte[] committed;

    public CaptureImage(int width, int height, CaptureFormat format)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"A captured image needs a positive size, not {width}x{height}");
        }

        Width = width;
        Height = height;
        Format = format;
        pending = new byte[width * height * BytesPerPixel];
        committed = new byte[pending.Length];
    }

    public int Width { get; }

    public int Height { get; }

    public CaptureFormat Format { get; }

    public int BytesPerPixel => Format == CaptureFormat.Rgb24 ? 3 : 4;

    /// <summary>The committed pixels in <see cref="Format"/>'s channel order.</summary>
    public ReadOnlySpan<byte> Pixels => committed;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Copies the screen's rectangle at (<paramref name="x"/>, <paramref name="y"/>) of the given size from the
    /// frame just drawn into this image at (<paramref name="destX"/>, <paramref name="destY"/>); what falls
    /// outside either is left out.
    /// </summary>
    public void ReadPixels(int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var frame = ScreenCapture.Current.ReadFrame();
        CopyFrom(frame, x, y, width, height, destX, destY);
    }

    /// <summary>Commits the pixels read so far.</summary>
    public void Apply()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        pending.AsSpan().CopyTo(committed);
    }

    /// <summary>The committed pixels as an RGBA texture (opaque where the image has no alpha), for encoding.</summary>
    public Texture ToTexture()
    {
        var rgba = new byte[Width * Height * 4];
        var source = committed.AsSpan();
        if (Format == CaptureFormat.Rgb24)
        {
            for (int s = 0, d = 0; d < rgba.Length; s += 3, d += 4)
            {
                (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = (source[s], source[s + 1], source[s + 2], 255);
            }
        }
        else
        {
            for (var i = 0; i < rgba.Length; i += 4)
            {
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (source[i + 1], source[i + 2], source[i + 3], source[i]);
            }
        }

        return new Texture(Width, Height, rgba, "Capture");
    }

    /// <summary>A copy of the committed pixels that outlives this image; a plain copy, cheap enough for the frame thread.</summary>
    public CaptureImage Copy()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var copy = new CaptureImage(Width, Height, Format);
        committed.AsSpan().CopyTo(copy.committed);
        return copy;
    }

    /// <summary>Frees the pixels; the image cannot be read into or committed afterwards.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        pending = [];
        committed = [];
    }

    internal void CopyFrom(Texture frame, int x, int y, int width, int height, int destX, int destY)
    {
        // Screen columns and rows that lie in the frame, in the asked rectangle and, once moved, in this image.
        var left = Math.Max(Math.Max(0, x), x - destX);
        var top = Math.Max(Math.Max(0, y), y - destY);
        var right = Math.Min(Math.Min(frame.Width, x + width), x - destX + Width);
        var bottom = Math.Min(Math.Min(frame.Height, y + height), y - destY + Height);
        if (right <= left || bottom <= top)
        {
            return;
        }

        var rgba = frame.Pixels;
        var size = BytesPerPixel;
        for (var row = top; row < bottom; row++)
        {
            var from = ((row * frame.Width) + left) * 4;
            var to = ((((row - y) + destY) * Width) + ((left - x) + destX)) * size;
            if (Format == CaptureFormat.Rgb24)
            {
                for (var column = left; column < right; column++, from += 4, to += 3)
                {
                    (pending[to], pending[to + 1], pending[to + 2]) = (rgba[from], rgba[from + 1], rgba[from + 2]);
                }
            }
            else
            {
                for (var column = left; column < right; column++, from += 4, to += 4)
                {
                    (pending[to], pending[to + 1], pending[to + 2], pending[to + 3]) = (rgba[from + 3], rgba[from], rgba[from + 1], rgba[from + 2]);
                }
            }
        }
    }
}
