using MascotasAR.Platform.Media;
using Microsoft.Extensions.Configuration;

namespace MascotasAR;

/// <summary>
/// The app's settings: appsettings.json beside the app, then environment variables prefixed
/// MASCOTASAR_ (sections joined by "__"), then the command line (--Name value).
/// </summary>
public sealed class AppSettings
{
    /// <summary>The product's display name: the window title and the gallery album's name.</summary>
    public string ProductName { get; set; } = "Mascotas AR";

    /// <summary>Absolute address of the content folder, ending in "/". Empty: the app serves content/ itself on a free loopback port.</summary>
    public string ContentBaseAddress { get; set; } = "";

    /// <summary>The folder the in-process content server serves; empty: content/ beside the app.</summary>
    public string ContentRoot { get; set; } = "";

    /// <summary>The maker's download page; empty: the page of that name under the content base address.</summary>
    public string DownloadPage { get; set; } = "";

    /// <summary>The maker's wallpaper page; empty: the page of that name under the content base address.</summary>
    public string WallpaperPage { get; set; } = "";

    /// <summary>Directory overrides; empty: the platform's usual places.</summary>
    public string ConfigDirectory { get; set; } = "";

    public string CacheDirectory { get; set; } = "";

    public string DataDirectory { get; set; } = "";

    public string StateDirectory { get; set; } = "";

    /// <summary>The Pictures folder the gallery albums go into; empty: the user's (XDG_PICTURES_DIR, else ~/Pictures).</summary>
    public string PicturesDirectory { get; set; } = "";

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    /// <summary>The largest response body the app accepts; larger ones count as failed requests.</summary>
    public long MaxBodyBytes { get; set; } = 32L * 1024 * 1024;

    /// <summary>The longest side of a picture the app decodes; a longer one is an unreadable picture.</summary>
    public long MaxPictureSide { get; set; } = PictureLimits.Default.MaxSide;

    /// <summary>The most pixels a picture the app decodes may have; a larger one is an unreadable picture.</summary>
    public long MaxPicturePixels { get; set; } = PictureLimits.Default.MaxPixels;

    /// <summary>The timeout of the section documents' requests, in seconds.</summary>
    public int RequestTimeoutSeconds { get; set; } = 30;

    /// <summary>The platform version the window-theme step takes: 22 or higher colours the status bar.</summary>
    public int AndroidSdkVersion { get; set; } = 34;

    /// <summary>The scene opened right after start-up instead of the splash (kiosks, demos); empty: the splash.</summary>
    public string StartScene { get; set; } = "";

    /// <summary>
    /// The AR camera: "auto" (the first webcam, else the virtual desk), "virtual" (the virtual desk), a
    /// device path such as /dev/video0, or a video file played as a looping camera.
    /// </summary>
    public string Camera { get; set; } = "auto";

    /// <summary>An OpenCV camera calibration file (YAML or JSON) the AR poses use instead of a typical webcam's field of view; empty: none.</summary>
    public string CameraCalibration { get; set; } = "";

    /// <summary>For checks of the window: screenshots to take, as "seconds=path" pairs joined by ";".</summary>
    public string Screenshots { get; set; } = "";

    /// <summary>Close the app after this many seconds; 0: run until the window is closed.</summary>
    public float QuitAfterSeconds { get; set; }

    public static AppSettings Load(string[] args, string baseDirectory)
    {
        var configuration = new ConfigurationBuilder()
            .SetBasePath(baseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables("MASCOTASAR_")
            .AddCommandLine(args)
            .Build();
        return configuration.Get<AppSettings>() ?? new AppSettings();
    }
}
