namespace MascotasAR.Platform.Media;

/// <summary>Smaller copies of RGBA pictures, made as the levels of a mipmap chain are.</summary>
internal static class PictureHalving
{
    /// <summary>
    /// The RGBA picture halved <paramref name="halvings"/> times (each side rounded down, at least a pixel),
    /// each pixel the average of the four it replaces, as a mipmap level is made: colours weighed by how
    /// opaque they are, so that the see-through pixels around a shape, whatever colour they hold, leave no
    /// dark rim on its edge. Returns the smaller picture and its size.
    /// </summary>
    public static (NativePixels Pixels, int Width, int Height) Halve(ReadOnlySpan<byte> rgba, int width, int height, int halvings)
    {
        var (pixels, size) = (HalveOnce(rgba, width, height), (Width: Math.Max(1, width / 2), Height: Math.Max(1, height / 2)));
        for (var i = 1; i < halvings; i++)
        {
            var next = HalveOnce(pixels.Span, size.Width, size.Height);
            pixels.Dispose();
            (pixels, size) = (next, (Math.Max(1, size.Width / 2), Math.Max(1, size.Height / 2)));
        }

        return (pixels, size.Width, size.Height);
    }

    /// <summary>Half the size, each pixel the four it replaces averaged, their colours weighed by their opacity.</summary>
    private static unsafe NativePixels HalveOnce(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (toWidth, toHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var smaller = new NativePixels(checked(toWidth * toHeight * 4));
        // A side of one pixel stays one: its pixel is taken twice.
        var (right, down) = (width > 1 ? 4 : 0, height > 1 ? width * 4 : 0);
        fixed (byte* source = rgba)
        fixed (byte* target = smaller.Span)
        {
            for (var y = 0; y < toHeight; y++)
            {
                var from = source + (y * 2 * width * 4);
                var to = target + (y * toWidth * 4);
                for (var x = 0; x < toWidth; x++, from += 8, to += 4)
                {
                    Average(from, from + right, from + down, from + down + right, to);
                }
            }
        }

        BleedIntoSeeThrough(smaller.Span, toWidth, toHeight);
        return smaller;
    }

    /// <summary>
    /// Gives each wholly see-through pixel beside a visible one that one's colour: the window's sampling blends
    /// a shape's edge with the pixels beside it, and see-through pixels of another colour (black, often) would
    /// draw a dark rim round it. Only colours change; every pixel stays as see-through as it was.
    /// </summary>
    private static void BleedIntoSeeThrough(Span<byte> rgba, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = ((y * width) + x) * 4;
                if (rgba[at + 3] != 0)
                {
                    continue;
                }

                var from = Opaquest(rgba, at, x > 0 ? at - 4 : -1, x < width - 1 ? at + 4 : -1, y > 0 ? at - (width * 4) : -1, y < height - 1 ? at + (width * 4) : -1);
                if (from >= 0)
                {
                    rgba.Slice(from, 3).CopyTo(rgba.Slice(at, 3));
                }
            }
        }
    }

    /// <summary>Of the neighbours given (-1: none there), the most opaque visible one; -1 when none is visible.</summary>
    private static int Opaquest(Span<byte> rgba, int self, params ReadOnlySpan<int> neighbours)
    {
        var (best, alpha) = (-1, 0);
        foreach (var neighbour in neighbours)
        {
            if (neighbour >= 0 && neighbour != self && rgba[neighbour + 3] > alpha)
            {
                (best, alpha) = (neighbour, rgba[neighbour + 3]);
            }
        }

        return best;
    }

    private static unsafe void Average(byte* a, byte* b, byte* c, byte* d, byte* to)
    {
        var (wa, wb, wc, wd) = ((int)a[3], (int)b[3], (int)c[3], (int)d[3]);
        var weight = wa + wb + wc + wd;
        to[3] = (byte)((weight + 2) / 4);
        for (var i = 0; i < 3; i++)
        {
            to[i] = weight is 4 * 255 or 0
                ? (byte)((a[i] + b[i] + c[i] + d[i] + 2) / 4)
                : (byte)(((a[i] * wa) + (b[i] * wb) + (c[i] * wc) + (d[i] * wd) + (weight / 2)) / weight);
        }
    }
}
