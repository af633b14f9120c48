namespace MascotasAR.Platform.Album;

/// <summary>The gallery as components reach it: the running engine's <see cref="Services.Gallery"/>.</summary>
public static class Gallery
{
    public static IGallery Current => Services.Current.Gallery;
}
