namespace MascotasAR.Platform;

/// <summary>Screen capture as components reach it; the host picks the source with <see cref="Use"/>.</summary>
public static class ScreenCapture
{
    private static IScreenCapture current = new RecordingScreenCapture();

    /// <summary>A stand-in that draws nothing until the desktop host sets the window's capture.</summary>
    public static IScreenCapture Current => current;

    public static void Use(IScreenCapture capture) => current = capture;

    /// <summary>Has the next drawn frame written as a PNG named <paramref name="fileName"/> in the persistent data directory.</summary>
    public static void CaptureScreenshot(string fileName) => current.CaptureToFile(Path.Combine(AppPaths.PersistentData, fileName));
}
