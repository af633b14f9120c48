using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Card copies with a mipmap chain built on the processor. Asking the card to build the chain costs
/// a software renderer about a tenth of a second the first time (it prepares its drawing path for
/// it), more than the whole first frame; halving the picture a level at a time here costs well
/// under a millisecond for a picture of a few hundred pixels.
/// </summary>
internal static unsafe class Mipmaps
{
    /// <summary>Uploads a copy of the RGBA <paramref name="pixels"/> with its mipmap chain.</summary>
    public static Texture2D Upload(byte* pixels, int width, int height)
    {
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return UploadOwned(Raylib.ImageCopy(image));
    }

    /// <summary>A mipmapped copy of a card copy (read back, halved, uploaded again); <paramref name="gpu"/> itself is left as it is.</summary>
    public static Texture2D From(Texture2D gpu) => UploadOwned(Raylib.LoadImageFromTexture(gpu));

    /// <summary>Builds the chain on an image the window library allocated, uploads it and frees the image.</summary>
    private static Texture2D UploadOwned(Raylib_cs.Image image)
    {
        try
        {
            Raylib.ImageMipmaps(ref image);
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
