using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Hosts;

/// <summary>
/// Whether the window library has a display to open its window on. Asked to open one with none, the library
/// does not stop at its failure: it goes on to set up drawing without a context and crashes the process.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>False on Linux when the session names neither an X nor a Wayland display.</summary>
    public static bool DisplayAvailable() => !OperatingSystem.IsLinux() || Named("DISPLAY") || Named("WAYLAND_DISPLAY");

    // The process's own environment, which the library reads, and which the runtime's copy may not match.
    private static bool Named(string variable) => Marshal.PtrToStringUTF8(GetEnvironment(variable)) is { Length: > 0 };

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnvironment(string name);
}
