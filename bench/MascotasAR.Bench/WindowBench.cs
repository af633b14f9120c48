using System.Globalization;

namespace MascotasAR.Bench;

/// <summary>
/// The real app in its window beside a bare raylib window of the same size (bench/MascotasAR.BareWindow),
/// each started as its own process on the display in DISPLAY (Xvfb here), the two always taking turns so
/// a machine that speeds up or slows down moves both alike: start to first drawn frame cold (a fresh home:
/// no JIT profile, no shader cache) and warm (the home of the run before); idle on the menu, measured
/// directly over a fixed span of the running process once it has settled (CPU per second, and wake-ups
/// per second: how often the frame thread went to sleep and woke); peak memory at the end of that span;
/// and CPU per drawn frame while the splash animates (a pulsing logo and three bobbing paws over a
/// full-window picture, for its first two seconds), as the difference of a short and a longer run.
/// MASCOTASAR_APP names another build of the app to measure instead of the one beside the benchmark:
/// its dll, or its program (the installed /usr/lib/mascotas-ar/MascotasAR, say).
/// </summary>
internal static partial class WindowBench
{
    private const int Repeats = 3;

    /// <summary>Starts are short and vary by tens of milliseconds from one to the next, so they are taken more often.</summary>
    private const int FirstFrameRepeats = 11;

    /// <summary>From the first frame to the start of the idle span: the splash's two seconds, the menu's build, the first-run card.</summary>
    private const double SettleSeconds = 6;

    private const double IdleSpanSeconds = 10;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: no DISPLAY; start Xvfb (Xvfb :99 -screen 0 1280x1024x24 &) and set DISPLAY=:99");
            return;
        }

        var app = BenchProcesses.AppToMeasure();
        var bare = BuildBareWindow();
        Console.WriteLine($"window: app {app}, reference {bare}");
        try
        {
            MeasureAll(app, bare);
        }
        finally
        {
            foreach (var home in Homes)
            {
                Directory.Delete(home, recursive: true);
            }

            Homes.Clear();
        }
    }

    private static void MeasureAll(string app, string bare)
    {

        var starts = FirstFrames(app, bare);
        Report("start to first drawn frame, cold (ms)", starts.AppCold, starts.BareCold);
        Report("start to first drawn frame, warm (ms)", starts.AppWarm, starts.BareWarm);

        var idle = Idle(app, bare);
        Report("idle on the menu: CPU per second (ms)", idle.App.CpuPerSecond, idle.Bare.CpuPerSecond);
        Console.WriteLine($"  idle on the menu: wake-ups per second: app {idle.App.WakeUpsPerSecond:F1}, bare window {idle.Bare.WakeUpsPerSecond:F1}");
        Report("peak memory on the menu (MiB)", idle.App.PeakMiB, idle.Bare.PeakMiB);

        // The splash's clock starts with the engine, so both runs end inside its two seconds.
        var moving = Measure(1, 1.9, seconds => RunTimed(app, AppArguments(seconds), Fresh()), seconds => RunTimed(bare, [Format(seconds)], Fresh()));
        Report("animating (splash): CPU per drawn frame (ms)", moving.App.CpuPerFrame, moving.Bare.CpuPerFrame);
        Report("animating (splash): CPU per second (ms)", moving.App.CpuPerSecond, moving.Bare.CpuPerSecond);
        Console.WriteLine($"  animating (splash): frames drawn per second: app {moving.App.DrawnPerSecond:F1}, bare window {moving.Bare.DrawnPerSecond:F1}");
    }

    private static void Report(string what, double app, double bare) =>
        Console.WriteLine($"  {what}: app {app:F1}, bare window {bare:F1}, ratio {app / bare:F2}x");

    private static string Format(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The homes made for the runs, deleted when the benchmark ends.</summary>
    private static readonly List<string> Homes = [];

    /// <summary>A new, empty home folder: everything a program keeps between runs is gone.</summary>
    private static string Fresh()
    {
        var home = Directory.CreateTempSubdirectory("mascotasar-window-home-").FullName;
        Homes.Add(home);
        return home;
    }

    private static string[] AppArguments(double seconds) => ["--QuitAfterSeconds", Format(seconds)];

    /// <summary>
    /// Medians of milliseconds from process start to the "First frame drawn" line, cold and warm, of the
    /// app and of the bare window, taking turns; each side's warm home is used once before it counts.
    /// </summary>
    private static (double AppCold, double BareCold, double AppWarm, double BareWarm) FirstFrames(string app, string bare)
    {
        var (appHome, bareHome) = (Fresh(), Fresh());
        RunTimed(app, AppArguments(1), appHome);
        RunTimed(bare, [], bareHome);
        var (appCold, bareCold, appWarm, bareWarm) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        for (var i = 0; i < FirstFrameRepeats; i++)
        {
            appCold.Add(RunTimed(app, AppArguments(1), Fresh()).FirstFrameMs);
            bareCold.Add(RunTimed(bare, [], Fresh()).FirstFrameMs);
            appWarm.Add(RunTimed(app, AppArguments(1), appHome).FirstFrameMs);
            bareWarm.Add(RunTimed(bare, [], bareHome).FirstFrameMs);
        }

        Console.WriteLine($"    cold first frames (ms): app {Series(appCold)}; bare window {Series(bareCold)}");
        Console.WriteLine($"    warm first frames (ms): app {Series(appWarm)}; bare window {Series(bareWarm)}");
        return (Stats.Percentile(appCold, 50), Stats.Percentile(bareCold, 50), Stats.Percentile(appWarm, 50), Stats.Percentile(bareWarm, 50));
    }

    private static string Series(List<double> millis) => string.Join(" ", millis.Select(m => m.ToString("F0", CultureInfo.InvariantCulture)));

    /// <summary>Medians over repeated idle spans of the app on its menu and of the bare window, taking turns.</summary>
    private static (IdleFigures App, IdleFigures Bare) Idle(string app, string bare)
    {
        var total = SettleSeconds + IdleSpanSeconds + 2;
        var (apps, bares) = (new List<IdleFigures>(), new List<IdleFigures>());
        for (var i = 0; i < Repeats; i++)
        {
            var appRun = RunIdle(app, AppArguments(total), Fresh());
            var bareRun = RunIdle(bare, [Format(total)], Fresh());
            Console.WriteLine($"    idle span of {IdleSpanSeconds} s: app {appRun.CpuPerSecond * IdleSpanSeconds:F0} ms CPU, {appRun.WakeUpsPerSecond * IdleSpanSeconds:F0} wake-ups; bare window {bareRun.CpuPerSecond * IdleSpanSeconds:F0} ms, {bareRun.WakeUpsPerSecond * IdleSpanSeconds:F0}");
            apps.Add(appRun);
            bares.Add(bareRun);
        }

        static IdleFigures Median(List<IdleFigures> runs) => new(
            Stats.Percentile([.. runs.Select(r => r.CpuPerSecond)], 50),
            Stats.Percentile([.. runs.Select(r => r.WakeUpsPerSecond)], 50),
            Stats.Percentile([.. runs.Select(r => r.PeakMiB)], 50));

        return (Median(apps), Median(bares));
    }

    /// <summary>Medians over repeated short and long runs of the steady state between them.</summary>
    private static (Steady App, Steady Bare) Measure(double shorter, double longer, Func<double, Figures> app, Func<double, Figures> bare)
    {
        var apps = new List<Steady>();
        var bares = new List<Steady>();
        for (var i = 0; i < Repeats; i++)
        {
            var (appShort, appLong, bareShort, bareLong) = (app(shorter), app(longer), bare(shorter), bare(longer));
            Console.WriteLine($"    runs of {shorter} and {longer} s: app {appShort.Drawn} and {appLong.Drawn} frames drawn, {appShort.CpuMs:F0} and {appLong.CpuMs:F0} ms CPU; bare window {bareShort.Drawn} and {bareLong.Drawn}, {bareShort.CpuMs:F0} and {bareLong.CpuMs:F0} ms");
            apps.Add(Between(appShort, appLong, longer - shorter));
            bares.Add(Between(bareShort, bareLong, longer - shorter));
        }

        return (Median(apps), Median(bares));
    }

    private static Steady Between(Figures shorter, Figures longer, double seconds)
    {
        var cpu = longer.CpuMs - shorter.CpuMs;
        var drawn = Math.Max(1, longer.Drawn - shorter.Drawn);
        return new Steady(cpu / seconds, cpu / drawn, drawn / seconds);
    }

    private static Steady Median(List<Steady> runs) => new(
        Stats.Percentile([.. runs.Select(r => r.CpuPerSecond)], 50),
        Stats.Percentile([.. runs.Select(r => r.CpuPerFrame)], 50),
        Stats.Percentile([.. runs.Select(r => r.DrawnPerSecond)], 50));

    private readonly record struct Figures(double FirstFrameMs, double CpuMs, long Drawn);

    private readonly record struct Steady(double CpuPerSecond, double CpuPerFrame, double DrawnPerSecond);

    private readonly record struct IdleFigures(double CpuPerSecond, double WakeUpsPerSecond, double PeakMiB);
}
