using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Capture;

/// <summary>
/// An image that screen pixels are read into: rows from the top, no mipmap chain. Reading takes the frame the
/// host has just drawn; <see cref="Apply"/> commits what was read, so <see cref="Pixels"/> and
/// <see cref="ToTexture"/> show it. The frame thread only notes which frame and which rectangle each read took
/// (a drawn frame is never changed afterwards); the pixels are laid out in the image's channel order when first
/// asked for, which for a photo happens off the frame thread, on the gallery's copy.
/// </summary>
public sealed class CaptureImage
{
    private readonly List<Read> pending = [];
    private List<Read> committed = [];
    private byte[]? pixels;

    public CaptureImage(int width, int height, CaptureFormat format)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"A captured image needs a positive size, not {width}x{height}");
        }

        Width = width;
        Height = height;
        Format = format;
    }

    public int Width { get; }

    public int Height { get; }

    public CaptureFormat Format { get; }

    public int BytesPerPixel => Format == CaptureFormat.Rgb24 ? 3 : 4;

    /// <summary>The committed pixels in <see cref="Format"/>'s channel order; black where nothing was read.</summary>
    public ReadOnlySpan<byte> Pixels
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDestroyed, this);
            return pixels ??= Lay(Format, BytesPerPixel);
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Copies the screen's rectangle at (<paramref name="x"/>, <paramref name="y"/>) of the given size from the
    /// frame just drawn into this image at (<paramref name="destX"/>, <paramref name="destY"/>); what falls
    /// outside either is left out.
    /// </summary>
    public void ReadPixels(int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        pending.Add(new Read(ScreenCapture.Current.ReadFrame(), x, y, width, height, destX, destY));
    }

    /// <summary>
    /// Reads the loaded scene drawn off the window at this image's own size (see <see cref="IScreenCapture.RenderFrame"/>),
    /// so a picture can be larger than the window; like a read, it shows once committed.
    /// </summary>
    public void RenderScene()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        pending.Add(new Read(ScreenCapture.Current.RenderFrame(Width, Height), 0, 0, Width, Height, 0, 0));
    }

    /// <summary>Commits the pixels read so far.</summary>
    public void Apply()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        committed = [.. committed, .. pending];
        pending.Clear();
        pixels = null;
    }

    /// <summary>A copy of the committed image that outlives this one; cheap, since drawn frames are shared, never changed.</summary>
    public CaptureImage Copy()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        return new CaptureImage(Width, Height, Format) { committed = [.. committed] };
    }

    /// <summary>The committed pixels as an RGBA texture (opaque where the image has no alpha), for encoding.</summary>
    public Texture ToTexture()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        return new Texture(Width, Height, Lay(null, 4), "Capture");
    }

    /// <summary>Lets go of the frames read; the image cannot be read into or committed afterwards.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        pending.Clear();
        committed = [];
        pixels = null;
    }

    /// <summary>The committed reads laid out in <paramref name="format"/>'s order, or as RGBA (opaque for an RGB image) when null.</summary>
    private byte[] Lay(CaptureFormat? format, int size)
    {
        var laid = new byte[Width * Height * size];
        if (format is null && Format == CaptureFormat.Rgb24)
        {
            laid.AsSpan().Fill(255);
        }

        foreach (var read in committed)
        {
            read.CopyInto(laid, Width, Height, format, Format == CaptureFormat.Rgb24);
        }

        return laid;
    }

    private sealed record Read(Texture Frame, int X, int Y, int Width, int Height, int DestX, int DestY)
    {
        public void CopyInto(byte[] target, int targetWidth, int targetHeight, CaptureFormat? format, bool opaque)
        {
            // Screen columns and rows that lie in the frame, in the asked rectangle and, once moved, in the target.
            var left = Math.Max(Math.Max(0, X), X - DestX);
            var top = Math.Max(Math.Max(0, Y), Y - DestY);
            var right = Math.Min(Math.Min(Frame.Width, X + Width), X - DestX + targetWidth);
            var bottom = Math.Min(Math.Min(Frame.Height, Y + Height), Y - DestY + targetHeight);
            if (right <= left || bottom <= top)
            {
                return;
            }

            var size = format switch { CaptureFormat.Rgb24 => 3, _ => 4 };
            var rgba = Frame.Pixels;
            for (var row = top; row < bottom; row++)
            {
                var from = ((row * Frame.Width) + left) * 4;
                var to = ((((row - Y) + DestY) * targetWidth) + ((left - X) + DestX)) * size;
                var count = right - left;
                switch (format)
                {
                    case null:
                        rgba.AsSpan(from, count * 4).CopyTo(target.AsSpan(to));
                        if (opaque)
                        {
                            for (var a = to + 3; a < to + (count * 4); a += 4)
                            {
                                target[a] = 255;
                            }
                        }

                        break;
                    case CaptureFormat.Rgb24:
                        for (var i = 0; i < count; i++, from += 4, to += 3)
                        {
                            (target[to], target[to + 1], target[to + 2]) = (rgba[from], rgba[from + 1], rgba[from + 2]);
                        }

                        break;
                    default:
                        for (var i = 0; i < count; i++, from += 4, to += 4)
                        {
                            (target[to], target[to + 1], target[to + 2], target[to + 3]) = (rgba[from + 3], rgba[from], rgba[from + 1], rgba[from + 2]);
                        }

                        break;
                }
            }
        }
    }
}
