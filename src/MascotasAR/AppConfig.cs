using MascotasAR.Platform;

namespace MascotasAR;

/// <summary>The running engine's <see cref="AppOptions"/>, as components read them; the app's defaults where it names none.</summary>
public static class AppConfig
{
    public static string ProductName => Current.ProductName;

    /// <summary>Absolute address of the content folder, ending in "/".</summary>
    public static string ContentBaseAddress => Current.ContentBaseAddress;

    public static string DownloadPage => Current.DownloadPage;

    public static string WallpaperPage => Current.WallpaperPage;

    public static int RequestTimeoutSeconds => Current.RequestTimeoutSeconds;

    public static AppOptions Current => Services.Current.App as AppOptions ?? AppOptions.Default;
}
