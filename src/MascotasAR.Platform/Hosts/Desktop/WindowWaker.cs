using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Ends the window library's event wait from other threads and at a set time. The wait returns
/// when the window's display connection has an event, so an empty message sent to the window (on a
/// connection of this class's own, used under its lock) wakes it: at once for <see cref="Wake"/>,
/// or, from a timer, when the time given to <see cref="Wait"/> is up. A wake that comes while no wait is under way
/// makes the next one return at once, so nothing posted between a frame and its wait is left lying.
/// </summary>
internal sealed partial class WindowWaker : IDisposable
{
    private const int ClientMessage = 33;

    private readonly Lock gate = new();
    private readonly nint display;
    private readonly nuint window;
    private readonly nuint wakeAtom;
    private readonly Timer due;
    private bool waiting;
    private bool pending;
    private bool sent;
    private bool disposed;

    private WindowWaker(nint display, nuint window)
    {
        this.display = display;
        this.window = window;
        wakeAtom = XInternAtom(display, "MASCOTASAR_WAKE", false);
        due = new Timer(_ => EndWait());
    }

    /// <summary>A waker for this process's window on the display in DISPLAY; null where none is found (then frames wait by the clock).</summary>
    public static WindowWaker? TryOpen()
    {
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == 0)
        {
            return null;
        }

        var window = OwnWindow(display, XDefaultRootWindow(display), Environment.ProcessId, 3);
        if (window == 0)
        {
            XCloseDisplay(display);
            return null;
        }

        return new WindowWaker(display, window);
    }

    /// <summary>Ends the wait under way, or the next one before it starts; from any thread.</summary>
    public void Wake()
    {
        lock (gate)
        {
            pending = true;
        }

        EndWait();
    }

    /// <summary>
    /// Runs <paramref name="blockingWait"/> (the library's event wait) until an event comes, a
    /// <see cref="Wake"/>, or <paramref name="seconds"/> pass.
    /// </summary>
    public void Wait(double seconds, Action blockingWait)
    {
        lock (gate)
        {
            if (pending)
            {
                pending = false;
                return;
            }

            waiting = true;
            sent = false;
        }

        due.Change(TimeSpan.FromSeconds(Math.Max(0, seconds)), Timeout.InfiniteTimeSpan);
        try
        {
            blockingWait();
        }
        finally
        {
            due.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            lock (gate)
            {
                waiting = false;
                pending = false;
            }
        }
    }

    public void Dispose()
    {
        due.Dispose();
        lock (gate)
        {
            disposed = true;
            XCloseDisplay(display);
        }
    }

    /// <summary>Sends the one message that ends the wait under way, from whichever thread gets here first (the timer's or a waker's).</summary>
    private void EndWait()
    {
        lock (gate)
        {
            if (waiting && !sent && !disposed)
            {
                sent = true;
                SendEmptyMessage();
            }
        }
    }

    private unsafe void SendEmptyMessage()
    {
        var message = new XClientMessageEvent
        {
            Type = ClientMessage,
            SendEvent = 1,
            Display = display,
            Window = window,
            MessageType = wakeAtom,
            Format = 32,
        };
        XSendEvent(display, window, false, 0, &message);
        XFlush(display);
    }

    /// <summary>The window under <paramref name="parent"/> (window managers frame it a level or two down) whose owner is this process.</summary>
    private static unsafe nuint OwnWindow(nint display, nuint parent, int processId, int depth)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        if (pidAtom == 0 || XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            var list = new ReadOnlySpan<nuint>((void*)children, (int)count);
            foreach (var child in list)
            {
                if (PidOf(display, child, pidAtom) == processId)
                {
                    return child;
                }
            }

            if (depth > 1)
            {
                foreach (var child in list)
                {
                    if (OwnWindow(display, child, processId, depth - 1) is var found and not 0)
                    {
                        return found;
                    }
                }
            }

            return 0;
        }
        finally
        {
            if (children != 0)
            {
                XFree(children);
            }
        }
    }

    private static unsafe long PidOf(nint display, nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
        {
            return -1;
        }

        try
        {
            // Format 32 properties come as C longs whatever their width.
            return format == 32 && items == 1 ? *(long*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial void XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, XClientMessageEvent* message);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    /// <summary>Xlib's client message, padded to the size of any event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(8)]
        public nuint Serial;

        [FieldOffset(16)]
        public int SendEvent;

        [FieldOffset(24)]
        public nint Display;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;
    }
}
