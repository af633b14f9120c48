using System.Diagnostics;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts;

/// <summary>
/// The window's clock and its beat. A drawn frame is paced by the buffer swap (vertical sync and
/// raylib's frame cap), which also gathers input; a frame that draws nothing does neither, so here
/// it sleeps out the rest of its tick and then gathers input itself. Frames therefore keep running
/// at the display's rate — routines, requests and callbacks stay on time — while an unchanged
/// screen costs no drawing.
/// </summary>
internal sealed class FramePacer
{
    private const int FallbackRate = 60;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double tickSeconds;
    private double frameStart;
    private bool wasFocused = true;

    public FramePacer()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        tickSeconds = 1.0 / (rate is > 0 and <= 240 ? rate : FallbackRate);
    }

    /// <summary>Seconds since the last frame began, at most <paramref name="longest"/>; starts the next frame.</summary>
    public float NextFrame(float longest)
    {
        var now = clock.Elapsed.TotalSeconds;
        var seconds = now - frameStart;
        frameStart = now;
        return (float)Math.Min(seconds, longest);
    }

    /// <summary>
    /// True when the window may have lost its picture or changed shape (resized, focus come or
    /// gone, restored), so the next frame is drawn even if nothing in it changed.
    /// </summary>
    public bool SurfaceDisturbed()
    {
        var focused = Raylib.IsWindowFocused();
        var disturbed = Raylib.IsWindowResized() || focused != wasFocused;
        wasFocused = focused;
        return disturbed;
    }

    /// <summary>Ends a frame that drew nothing: waits out its tick, then gathers the input that came meanwhile.</summary>
    public void Idle()
    {
        var left = frameStart + tickSeconds - clock.Elapsed.TotalSeconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }

        Raylib.PollInputEvents();
    }
}
