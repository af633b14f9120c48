using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Hosts;

/// <summary>
/// Whether the window library can reach a display. Asked to open a window with none, the library does not
/// stop at its failure: it goes on to set up drawing without a context and crashes the process. So the X
/// display is tried first, the way the library itself will try it.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool DisplayAvailable()
    {
        // A Wayland session may be reached without X; there the library is left to try.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }

        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(null);
            if (display == 0)
            {
                return false;
            }

            _ = close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
