namespace MascotasAR;

/// <summary>
/// The settings components read as their fields' defaults, filled from <see cref="AppSettings"/> at start-up
/// (tests set them directly).
/// </summary>
public static class AppConfig
{
    public static string ProductName { get; set; } = "Mascotas AR";

    /// <summary>Absolute address of the content folder, ending in "/".</summary>
    public static string ContentBaseAddress { get; set; } = "";

    public static string DownloadPage { get; set; } = "";

    public static string WallpaperPage { get; set; } = "";

    public static int RequestTimeoutSeconds { get; set; } = 30;
}
