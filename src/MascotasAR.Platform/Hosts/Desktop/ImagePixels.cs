using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>The pixels of a raylib image read back into managed memory, as every texture holds them.</summary>
internal static class ImagePixels
{
    /// <summary>Turns <paramref name="image"/> into RGBA in place and copies its pixels out, rows from the top.</summary>
    public static unsafe byte[] Rgba(ref Raylib_cs.Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        return pixels;
    }
}
