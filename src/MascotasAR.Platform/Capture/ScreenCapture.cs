using MascotasAR.Platform.Storage;

namespace MascotasAR.Platform.Capture;

/// <summary>Screen capture as components reach it: the running engine's <see cref="Services.ScreenCapture"/>.</summary>
public static class ScreenCapture
{
    public static IScreenCapture Current => Services.Current.ScreenCapture;

    /// <summary>Has the next drawn frame written as a PNG named <paramref name="fileName"/> in the persistent data directory.</summary>
    public static void CaptureScreenshot(string fileName) => Current.CaptureToFile(Path.Combine(AppPaths.PersistentData, fileName));
}
