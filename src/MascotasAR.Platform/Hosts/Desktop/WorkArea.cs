using System.Runtime.InteropServices;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The part of the desktop that windows may use: the monitor less its panels and docks, as the window
/// manager publishes it (the X root window's _NET_WORKAREA), cut to the monitor the window is on. Where
/// no window manager says, the whole monitor.
/// </summary>
internal static partial class WorkArea
{
    private const string X11 = "libX11.so.6";
    private const nuint AnyPropertyType = 0;
    private const int Success = 0;

    /// <summary>The usable part of <paramref name="monitor"/> (desktop pixels).</summary>
    public static Rect Of(Rect monitor)
    {
        if (!OperatingSystem.IsLinux() || Published() is not { } published)
        {
            return monitor;
        }

        var usable = Rect.Intersect(published, monitor);
        return usable.Width >= 180 && usable.Height >= 180 ? usable : monitor;
    }

    private static Rect? Published()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                return Read(display);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe Rect? Read(IntPtr display)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: true);
        if (atom == 0)
        {
            return null;
        }

        var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, delete: false, AnyPropertyType,
            out _, out var format, out var count, out _, out var data);
        try
        {
            // Format 32 arrives as C longs: x, y, width and height of the first desktop.
            if (status != Success || format != 32 || count < 4 || data == IntPtr.Zero)
            {
                return null;
            }

            var values = (nint*)data;
            return new Rect(values[0], values[1], values[2], values[3]);
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                _ = XFree(data);
            }
        }
    }

    [LibraryImport(X11)]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint requestedType, out nuint actualType, out int actualFormat,
        out nuint count, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
