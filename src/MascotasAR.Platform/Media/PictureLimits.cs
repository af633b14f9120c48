namespace MascotasAR.Platform.Media;

/// <summary>The largest picture the app agrees to decode, by side and by pixel count.</summary>
public sealed record PictureLimits(long MaxSide, long MaxPixels)
{
    /// <summary>4096 pixels a side and 16.7 million pixels (64 MiB of RGBA) in all.</summary>
    public static readonly PictureLimits Default = new(4096, 16_777_216);

    public bool Allows(long width, long height) =>
        width > 0 && height > 0 && width <= MaxSide && height <= MaxSide && width * height <= MaxPixels;
}
