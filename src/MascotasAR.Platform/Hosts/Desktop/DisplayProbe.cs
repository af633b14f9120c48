using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Whether the window library has a display to open its window on. Asked to open one with none, the library
/// does not stop at its failure: it goes on to set up drawing without a context and crashes the process.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>How long a display that refuses connections may take to take them again.</summary>
    private static readonly TimeSpan RefusalCap = TimeSpan.FromSeconds(2);

    /// <summary>False on Linux when the session names neither an X nor a Wayland display.</summary>
    public static bool DisplayAvailable() => !OperatingSystem.IsLinux() || Named("DISPLAY") || Named("WAYLAND_DISPLAY");

    /// <summary>
    /// A connection to the session's X display, held while the library connects, so that a server which starts
    /// over once its last client has left (as a bare X server does) cannot refuse the library in between. A
    /// display refusing for a moment is asked again for a while. Null where the session names no X display or
    /// none answers; <see cref="Release"/> lets go.
    /// </summary>
    public static nint? HoldX()
    {
        if (!OperatingSystem.IsLinux() || !Named("DISPLAY"))
        {
            return null;
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (true)
            {
                var display = WorkArea.XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    return display;
                }

                if (waited.Elapsed > RefusalCap)
                {
                    return null;
                }

                Thread.Sleep(20);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the session names a Wayland display, which needs no X connection.</summary>
    public static bool WaylandNamed() => OperatingSystem.IsLinux() && Named("WAYLAND_DISPLAY");

    /// <summary>Closes a connection <see cref="HoldX"/> made.</summary>
    public static void Release(nint? display)
    {
        if (display is { } held)
        {
            _ = WorkArea.XCloseDisplay(held);
        }
    }

    // The process's own environment, which the library reads, and which the runtime's copy may not match.
    private static bool Named(string variable) => NativeEnvironment.Get(variable) is { Length: > 0 };
}
