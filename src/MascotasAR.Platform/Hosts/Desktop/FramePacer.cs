using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The window's clock and its beat. A drawn frame is paced by the buffer swap (vertical sync), which
/// also gathers input, and then by a sleep to the next beat of <see cref="DrawnRate"/> a second; the
/// beats follow one another, so a sleep that ends late is made up the next frame, and none is spent
/// spinning on the clock (as the window library's own frame cap does at the end of each wait). A frame
/// that draws nothing does neither: for a
/// short while it sleeps out the rest of its tick and gathers input itself, so a screen that pauses
/// between a video's or a camera's pictures keeps its beat; once the screen has stood still for
/// <see cref="QuietFramesBeforeSleep"/> frames, the loop sleeps in the window library's event wait
/// until input comes, something is posted to the frame thread (see <see cref="WindowWaker"/>), or
/// the next routine, timer or sound is due, and at the latest after <see cref="LongestSleep"/>.
/// </summary>
internal sealed partial class FramePacer
{
    /// <summary>Frames drawn a second at most.</summary>
    public const int DrawnRate = 60;

    /// <summary>A component that only watches the clock still gets a frame this often.</summary>
    public const double LongestSleep = 1;

    private const int QuietFramesBeforeSleep = 30;

    private const int FallbackRate = 60;

    private const int MonotonicClock = 1;
    private const int Interrupted = 4;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double tickSeconds;
    private readonly WindowWaker? waker;
    private double frameStart;
    private double beat;
    private bool wasFocused = true;
    private int quietFrames;
    private bool slept;

    /// <param name="waker">Ends the event wait; without one, frames that draw nothing keep to the tick.</param>
    public FramePacer(WindowWaker? waker)
    {
        this.waker = waker;
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        tickSeconds = 1.0 / (rate is > 0 and <= 240 ? rate : FallbackRate);
    }

    /// <summary>Seconds between the starts of the last two frames, as they were, not capped.</summary>
    public double LastInterval { get; private set; }

    /// <summary>Sleeps ended so far, and the seconds slept in them.</summary>
    public (long Count, double Seconds) Sleeps { get; private set; }

    /// <summary>
    /// Seconds since the last frame began, at most <paramref name="longest"/> unless the loop slept in
    /// between (then all of it, so waits and timers stay on time; nothing on screen moved meanwhile);
    /// starts the next frame.
    /// </summary>
    public float NextFrame(float longest)
    {
        var now = clock.Elapsed.TotalSeconds;
        var seconds = now - frameStart;
        LastInterval = seconds;
        frameStart = now;
        var cap = slept ? Math.Max(longest, seconds) : longest;
        slept = false;
        return (float)Math.Min(seconds, cap);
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

    /// <summary>Ends a frame that drew something: sleeps until the next beat.</summary>
    public void Drew()
    {
        quietFrames = 0;
        const double Tick = 1.0 / DrawnRate;

        // A frame begun more than a beat late (after still frames, or a slow one) starts the beats again.
        if (frameStart - beat > Tick)
        {
            beat = frameStart;
        }

        beat += Tick;
        SleepFor(beat - clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Ends a frame that drew nothing: waits out its tick, or, on a screen that stands still, until
    /// input comes or <paramref name="dueIn"/> seconds pass; then gathers the input that came meanwhile.
    /// </summary>
    public void Idle(double dueIn)
    {
        quietFrames = Math.Min(quietFrames + 1, QuietFramesBeforeSleep);
        var left = Math.Min(dueIn, LongestSleep) - (clock.Elapsed.TotalSeconds - frameStart);
        if (waker is null || quietFrames < QuietFramesBeforeSleep || left < 2 * tickSeconds)
        {
            SleepFor(frameStart + tickSeconds - clock.Elapsed.TotalSeconds);
            Raylib.PollInputEvents();
            return;
        }

        var asleep = clock.Elapsed.TotalSeconds;
        waker.Wait(left, static () =>
        {
            Raylib.EnableEventWaiting();
            try
            {
                Raylib.PollInputEvents();
            }
            finally
            {
                Raylib.DisableEventWaiting();
            }
        });
        slept = true;
        Sleeps = (Sleeps.Count + 1, Sleeps.Seconds + (clock.Elapsed.TotalSeconds - asleep));
    }

    /// <summary>Sleeps <paramref name="seconds"/>, to the tenth of a millisecond where the system offers it (the runtime's own sleep rounds to whole ones).</summary>
    private static void SleepFor(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        if (OperatingSystem.IsLinux())
        {
            var nanoseconds = (long)(seconds * 1e9);
            var wait = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };

            // A signal (the runtime sends its threads some) ends the sleep early; the rest is slept then.
            while (Sleep(MonotonicClock, 0, in wait, out var left) == Interrupted)
            {
                wait = left;
            }

            return;
        }

        Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int Sleep(int clock, int flags, in TimeSpec request, out TimeSpec remaining);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
