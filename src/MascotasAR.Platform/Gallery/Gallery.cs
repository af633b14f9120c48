namespace MascotasAR.Platform;

/// <summary>The gallery as components reach it; a recorder until the desktop app sets the system's gallery.</summary>
public static class Gallery
{
    private static IGallery current = new RecordingGallery();

    public static IGallery Current => current;

    public static void Use(IGallery gallery) => current = gallery;
}
