using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace MascotasAR.Bench;

/// <summary>
/// The real app in its window beside a bare raylib window of the same size (bench/MascotasAR.BareWindow),
/// each started as its own process on the display in DISPLAY (Xvfb here): start to first drawn frame
/// (warm: after one start each, the two taking turns), CPU per second and per drawn frame idle on the menu and while the
/// splash animates (a pulsing logo and three bobbing paws over a full-window picture, for its first
/// two seconds), and peak memory. Steady-state figures are the difference between a short and a long
/// run, so start-up cancels out. MASCOTASAR_APP names another build of the app's dll to measure
/// instead of the one beside the benchmark.
/// </summary>
internal static partial class WindowBench
{
    private const int Repeats = 3;

    /// <summary>Starts are short and vary by tens of milliseconds from one to the next, so they are taken more often.</summary>
    private const int FirstFrameRepeats = 12;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: no DISPLAY; start Xvfb (Xvfb :99 -screen 0 1280x1024x24 &) and set DISPLAY=:99");
            return;
        }

        var app = Environment.GetEnvironmentVariable("MASCOTASAR_APP") is { Length: > 0 } given ? given : Path.Combine(AppContext.BaseDirectory, "MascotasAR.dll");
        var bare = BuildBareWindow();
        Console.WriteLine($"window: app {app}, reference {bare}");

        var (appFirst, bareFirst) = FirstFrames(app, AppArguments(Scratch("first"), 1), bare);
        Report("start to first drawn frame, warm (ms)", appFirst, bareFirst);

        var idle = Measure(10, 16, seconds => RunApp(app, seconds), seconds => RunProcess(bare, [Format(seconds)]));
        Report("idle on the menu: CPU per second (ms)", idle.App.CpuPerSecond, idle.Bare.CpuPerSecond);
        Console.WriteLine($"  idle on the menu: frames drawn per second: app {idle.App.DrawnPerSecond:F1}, bare window {idle.Bare.DrawnPerSecond:F1}");

        // The splash's clock starts with the engine, so both runs end inside its two seconds.
        var moving = Measure(1, 1.9, seconds => RunApp(app, seconds), seconds => RunProcess(bare, [Format(seconds)]));
        Report("animating (splash): CPU per drawn frame (ms)", moving.App.CpuPerFrame, moving.Bare.CpuPerFrame);
        Report("animating (splash): CPU per second (ms)", moving.App.CpuPerSecond, moving.Bare.CpuPerSecond);
        Console.WriteLine($"  animating (splash): frames drawn per second: app {moving.App.DrawnPerSecond:F1}, bare window {moving.Bare.DrawnPerSecond:F1}");

        Report("peak memory, idle run (MiB)", idle.App.PeakMiB, idle.Bare.PeakMiB);
    }

    private static void Report(string what, double app, double bare) =>
        Console.WriteLine($"  {what}: app {app:F1}, bare window {bare:F1}, ratio {app / bare:F2}x");

    private static string Format(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static string Scratch(string name) => Directory.CreateTempSubdirectory($"mascotasar-window-{name}-").FullName;

    private static string[] AppArguments(string state, double seconds) =>
    [
        "--ConfigDirectory", Path.Combine(state, "config"), "--CacheDirectory", Path.Combine(state, "cache"),
        "--DataDirectory", Path.Combine(state, "data"), "--StateDirectory", Path.Combine(state, "state"),
        "--QuitAfterSeconds", Format(seconds),
    ];

    /// <summary>
    /// Median milliseconds from process start to the "First frame drawn" line, of the app and of the bare
    /// window, after one start of each to warm the caches. The two take turns, so a machine that speeds up
    /// or slows down during the runs moves both alike.
    /// </summary>
    private static (double App, double Bare) FirstFrames(string app, string[] appArguments, string bare)
    {
        var (apps, bares) = (new List<double>(), new List<double>());
        for (var i = 0; i <= FirstFrameRepeats; i++)
        {
            var (appRun, bareRun) = (RunProcess(app, appArguments), RunProcess(bare, []));
            if (i > 0)
            {
                apps.Add(appRun.FirstFrameMs);
                bares.Add(bareRun.FirstFrameMs);
            }
        }

        return (Stats.Percentile(apps, 50), Stats.Percentile(bares, 50));
    }

    private static Figures RunApp(string app, double seconds) => RunProcess(app, AppArguments(Scratch("run"), seconds));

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
        return new Steady(cpu / seconds, cpu / drawn, drawn / seconds, Math.Max(shorter.PeakMiB, longer.PeakMiB));
    }

    private static Steady Median(List<Steady> runs) => new(
        Stats.Percentile([.. runs.Select(r => r.CpuPerSecond)], 50),
        Stats.Percentile([.. runs.Select(r => r.CpuPerFrame)], 50),
        Stats.Percentile([.. runs.Select(r => r.DrawnPerSecond)], 50),
        Stats.Percentile([.. runs.Select(r => r.PeakMiB)], 50));

    /// <summary>Runs "dotnet <paramref name="dll"/>" under /usr/bin/time to its end.</summary>
    private static Figures RunProcess(string dll, string[] arguments)
    {
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["-f", "cpu %U %S peak %M", "dotnet", dll, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var firstFrame = double.NaN;
        long drawn = 0;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "First frame drawn")
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
            else if (line.Data is { } text && FramesLine().Match(text) is { Success: true } frames)
            {
                drawn = long.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        };
        var errors = new List<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                lock (errors)
                {
                    errors.Add(text);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        var usage = errors.Select(e => UsageLine().Match(e)).LastOrDefault(m => m.Success)
            ?? throw new InvalidOperationException($"{dll} gave no resource usage: {string.Join(" | ", errors.TakeLast(5))}");
        var cpuMs = (double.Parse(usage.Groups[1].Value, CultureInfo.InvariantCulture) + double.Parse(usage.Groups[2].Value, CultureInfo.InvariantCulture)) * 1000;
        return new Figures(firstFrame, cpuMs, drawn, double.Parse(usage.Groups[3].Value, CultureInfo.InvariantCulture) / 1024);
    }

    private static string BuildBareWindow()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "MascotasAR.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("the repository was not found above the benchmark");
        }

        var project = Path.Combine(root, "bench", "MascotasAR.BareWindow");
        var output = Path.Combine(Path.GetTempPath(), "mascotasar-bare-window");
        Output("dotnet", "build", project, "-c", "Release", "-o", output, "-v", "quiet");
        return Path.Combine(output, "MascotasAR.BareWindow.dll");
    }

    private static string Output(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var text = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    [GeneratedRegex(@"^(\d+) of \d+ frames drawn$")]
    private static partial Regex FramesLine();

    [GeneratedRegex(@"cpu ([\d.]+) ([\d.]+) peak (\d+)")]
    private static partial Regex UsageLine();

    private readonly record struct Figures(double FirstFrameMs, double CpuMs, long Drawn, double PeakMiB);

    private readonly record struct Steady(double CpuPerSecond, double CpuPerFrame, double DrawnPerSecond, double PeakMiB);
}
