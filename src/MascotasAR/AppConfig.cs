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

    /// <summary>Takes the settings; an empty page setting becomes the page of that name under the content base address.</summary>
    public static void Apply(AppSettings settings, string? servedAt)
    {
        ProductName = settings.ProductName;
        ContentBaseAddress = settings.ContentBaseAddress.Length > 0 ? settings.ContentBaseAddress : servedAt ?? "http://127.0.0.1:5080/";
        DownloadPage = settings.DownloadPage.Length > 0 ? settings.DownloadPage : ContentBaseAddress + "descargas.html";
        WallpaperPage = settings.WallpaperPage.Length > 0 ? settings.WallpaperPage : ContentBaseAddress + "wallpapers.html";
        RequestTimeoutSeconds = settings.RequestTimeoutSeconds;
    }
}
