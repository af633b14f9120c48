namespace MascotasAR.Platform;

/// <summary>What a gallery pick looks for.</summary>
public enum MediaKind
{
    Image,
    Video,
}
