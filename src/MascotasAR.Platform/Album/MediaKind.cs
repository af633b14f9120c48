namespace MascotasAR.Platform.Album;

/// <summary>What a gallery pick looks for.</summary>
public enum MediaKind
{
    Image,
    Video,
}
