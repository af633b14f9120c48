using SkiaSharp;

namespace MascotasAR.Platform.Media;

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

    /// <summary>Pictures larger than these are not readable images: the running engine's <see cref="Services.PictureLimits"/>.</summary>
    public static PictureLimits Limits => Services.Current.PictureLimits;

    /// <summary>Decodes PNG, JPEG or WebP bytes; null when they are not a readable image, are cut short or are larger than <see cref="Limits"/>.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> data, string name = "") => Decode(data, Limits, name);

    /// <summary>Decodes like <see cref="Decode(ReadOnlySpan{byte}, string)"/>, held to <paramref name="allowed"/> (read where the work was asked for, off a worker).</summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> data, PictureLimits allowed, string name = "")
    {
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

    /// <summary>Decodes like <see cref="Decode(ReadOnlySpan{byte}, PictureLimits, string)"/>, but unreadable bytes give the 8x8 placeholder picture.</summary>
    public static Texture DecodeOrPlaceholder(ReadOnlySpan<byte> data, PictureLimits allowed, string name = "") =>
        Decode(data, allowed, name) ?? Texture.Solid(PlaceholderSize, PlaceholderSize, 255, 0, 255);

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
