namespace MascotasAR.Platform.Hosts;

/// <summary>
/// Whether the window library has a display to open its window on. Asked to open one with none, the library
/// does not stop at its failure: it goes on to set up drawing without a context and crashes the process.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>False on Linux when the session names neither an X nor a Wayland display.</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
        || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
}
