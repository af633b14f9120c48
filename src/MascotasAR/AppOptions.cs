namespace MascotasAR;

/// <summary>
/// The settings components read as their fields' defaults, filled from <see cref="AppSettings"/> at start-up
/// and kept on the engine's <see cref="MascotasAR.Platform.Services.App"/>, so each engine has its own (tests name theirs).
/// </summary>
public sealed record AppOptions
{
    /// <summary>The app's own defaults, for an engine that names none.</summary>
    public static readonly AppOptions Default = new();

    public string ProductName { get; init; } = "Mascotas AR";

    /// <summary>Absolute address of the content folder, ending in "/".</summary>
    public string ContentBaseAddress { get; init; } = "";

    public string DownloadPage { get; init; } = "";

    public string WallpaperPage { get; init; } = "";

    public int RequestTimeoutSeconds { get; init; } = 30;

    /// <summary>The settings' values; an empty page setting becomes the page of that name under the content base address.</summary>
    /// <param name="servedAt">The embedded content server's address, when it serves the content and has one.</param>
    public static AppOptions From(AppSettings settings, string? servedAt)
    {
        var content = settings.ContentBaseAddress.Length > 0 ? settings.ContentBaseAddress : servedAt ?? "http://127.0.0.1:5080/";
        return new AppOptions
        {
            ProductName = settings.ProductName,
            ContentBaseAddress = content,
            DownloadPage = settings.DownloadPage.Length > 0 ? settings.DownloadPage : content + "descargas.html",
            WallpaperPage = settings.WallpaperPage.Length > 0 ? settings.WallpaperPage : content + "wallpapers.html",
            RequestTimeoutSeconds = settings.RequestTimeoutSeconds,
        };
    }
}
