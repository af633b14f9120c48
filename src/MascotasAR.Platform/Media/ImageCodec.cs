using SkiaSharp;

namespace MascotasAR.Platform;

/// <summary>
/// PNG, JPEG and WebP decoding and PNG encoding. Pure CPU work with no shared state, so it runs in any host and
/// on any thread. Pictures come from content servers nobody here controls, so a picture's declared size is
/// checked against <see cref="Limits"/> before anything is decoded: a few hundred crafted bytes can declare
/// gigabytes of pixels.
/// </summary>
public static class ImageCodec
{
    /// <summary>The size of the picture that stands in for bytes that are not a readable image.</summary>
    public const int PlaceholderSize = 8;

    private static PictureLimits limits = PictureLimits.Default;

    /// <summary>Pictures larger than these are not readable images.</summary>
    public static PictureLimits Limits
    {
        get => Volatile.Read(ref limits);
        set => Volatile.Write(ref limits, value.MaxSide > 0 && value.MaxPixels > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Picture limits must be positive"));
    }

    /// <summary>Decodes PNG, JPEG or WebP bytes; null when they are not a readable image, are cut short or are larger than <see cref="Limits"/>.</summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> data, string name = "")
    {
        var allowed = Limits;
        var declared = PictureHeader.DeclaredSizes(data);
        if (declared.Count == 0 || !declared.TrueForAll(size => allowed.Allows(size.Width, size.Height)))
        {
            return null;
        }

        fixed (byte* source = data)
        {
            // The bytes stay pinned for as long as the codec reads them, so it reads them in place.
            using var bytes = SKData.Create((IntPtr)source, data.Length);
            using var codec = SKCodec.Create(bytes);
            if (codec is null || !allowed.Allows(codec.Info.Width, codec.Info.Height))
            {
                return null;
            }

            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new NativePixels(checked(info.Width * info.Height * 4));
            fixed (byte* target = pixels.Span)
            {
                // A picture cut short decodes as far as it goes; it counts as unreadable all the same.
                if (codec.GetPixels(info, (IntPtr)target) != SKCodecResult.Success)
                {
                    pixels.Dispose();
                    return null;
                }
            }

            return new Texture(info.Width, info.Height, pixels, name);
        }
    }

    /// <summary>Decodes like <see cref="Decode"/>, but unreadable bytes give the 8x8 placeholder picture.</summary>
    public static Texture DecodeOrPlaceholder(ReadOnlySpan<byte> data, string name = "") =>
        Decode(data, name) ?? Texture.Solid(PlaceholderSize, PlaceholderSize, 255, 0, 255);

    /// <summary>
    /// The RGBA picture halved <paramref name="halvings"/> times (each side rounded down, at least a pixel),
    /// each pixel the average of the four it replaces, as a mipmap level is made, with the colour values
    /// filtered as they stand, as the window's own sampling does. Returns the smaller picture and its size.
    /// </summary>
    internal static (NativePixels Pixels, int Width, int Height) Halve(ReadOnlySpan<byte> rgba, int width, int height, int halvings)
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

    /// <summary>Half the size: sampled between each four pixels, bilinearly, which averages them.</summary>
    private static unsafe NativePixels HalveOnce(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (toWidth, toHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var smaller = new NativePixels(checked(toWidth * toHeight * 4));
        fixed (byte* source = rgba)
        fixed (byte* target = smaller.Span)
        {
            using var from = new SKPixmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)source);
            using var to = new SKPixmap(new SKImageInfo(toWidth, toHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)target);
            if (!from.ScalePixels(to, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)))
            {
                smaller.Dispose();
                throw new InvalidOperationException($"A {width}x{height} picture could not be halved");
            }
        }

        return smaller;
    }

    /// <summary>Encodes a texture as PNG bytes.</summary>
    public static unsafe byte[] EncodePng(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = texture.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)pixels, info.RowBytes);
            using var encoded = pixmap.Encode(SKEncodedImageFormat.Png, 100);
            return encoded?.ToArray() ?? throw new InvalidOperationException("PNG encoding failed");
        }
    }
}
