using Raylib_cs;

namespace MascotasAR.Platform;

/// <summary>PNG and JPEG decoding and PNG encoding. Pure CPU work, so it runs in any host.</summary>
public static class ImageCodec
{
    /// <summary>The size of the picture that stands in for bytes that are not a readable image.</summary>
    public const int PlaceholderSize = 8;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Decodes PNG or JPEG bytes; null when they are not a readable image.</summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> data, string name = "")
    {
        var type = SniffType(data);
        if (type is null)
        {
            return null;
        }

        Raylib_cs.Image image;
        fixed (byte* bytes = data)
        {
            fixed (byte* ext = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
            {
                image = Raylib.LoadImageFromMemory((sbyte*)ext, bytes, data.Length);
            }
        }

        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture(image.Width, image.Height, pixels, name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Decodes like <see cref="Decode"/>, but unreadable bytes give the 8x8 placeholder picture.</summary>
    public static Texture DecodeOrPlaceholder(ReadOnlySpan<byte> data, string name = "") =>
        Decode(data, name) ?? Texture.Solid(PlaceholderSize, PlaceholderSize, 255, 0, 255);

    /// <summary>Encodes a texture as PNG bytes.</summary>
    public static unsafe byte[] EncodePng(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            int size = 0;
            fixed (byte* ext = ".png\0"u8)
            {
                var encoded = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
                if (encoded == null || size <= 0)
                {
                    throw new InvalidOperationException("PNG encoding failed");
                }

                try
                {
                    return new ReadOnlySpan<byte>(encoded, size).ToArray();
                }
                finally
                {
                    Raylib.MemFree(encoded);
                }
            }
        }
    }

    private static string? SniffType(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[..8].SequenceEqual(PngSignature))
        {
            return ".png";
        }

        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            return ".jpg";
        }

        return null;
    }
}
