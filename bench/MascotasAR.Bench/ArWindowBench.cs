using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using OpenCvSharp;

namespace MascotasAR.Bench;

/// <summary>
/// The AR camera screen in the real app's window, fed a 30 fps 1280x720 camera (a generated video of the
/// marker sheet panning) and then the virtual desk, beside a bare raylib window that uploads and draws a
/// 1280x720 texture 30 times a second (bench/MascotasAR.BareTextureWindow), each its own process on the
/// display in DISPLAY: frames drawn a second, processor time a second sampled from /proc over the steady
/// part of the run (split by thread for the app), frame-time percentiles as each program logs them for its
/// last frames, and peak memory; then the same screen fed an 8000x8000 video and a pipe no one writes to,
/// which must leave it drawing under 400 MB. Frames a second are the difference between a short and a
/// long run, so start-up cancels out. The machine may be shared, so the programs take turns over several
/// rounds (--rounds N, 3 by default), each round's ratio is of runs made side by side, and the medians
/// are reported with the load average. MASCOTASAR_APP measures another build of the app, as in the window bench.
/// </summary>
internal static partial class ArWindowBench
{
    private const double Short = 8;
    private const double Long = 20;
    private const double SampleFrom = 6;
    private const string RoundsOption = "--rounds";

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("arwindow: no DISPLAY; start Xvfb (Xvfb :99 -screen 0 1280x1024x24 &) and set DISPLAY=:99");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("mascotasar-arwindow-").FullName;
        var video = CameraVideo(Path.Combine(folder, "camara-1280x720.mp4"));
        var app = BenchProcesses.AppToMeasure();
        var bare = BuildBare(folder);
        var rounds = Rounds();
        Console.WriteLine($"arwindow: app {app}, reference {bare}, camera video {video}, {rounds} rounds; load average at start {LoadAverage()}");

        (string Name, string Camera)[] cases = [("30 fps 1280x720 camera", video), ("virtual desk", "virtual")];
        var results = cases.Select(_ => new List<(Side App, Side Bare)>()).ToArray();
        for (var round = 1; round <= rounds; round++)
        {
            // One reference a round, taking turns with the cases, so each ratio compares runs made side by side.
            var bareRun = Measure(bare, seconds => [Format(seconds)]);
            for (var c = 0; c < cases.Length; c++)
            {
                var camera = cases[c].Camera;
                var appRun = Measure(app, seconds => AppArguments(folder, camera, seconds));
                results[c].Add((appRun, bareRun));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  round {round}, {cases[c].Name}: app {appRun.Fps:F1} fps, {appRun.Cpu:F0} ms CPU/s ({appRun.Threads}), frame time p99 {appRun.P99:F1} ms; bare {bareRun.Fps:F1} fps, {bareRun.Cpu:F0} ms/s, p99 {bareRun.P99:F1} ms; ratio {appRun.Cpu / bareRun.Cpu:F2}x; load {LoadAverage()}"));
            }
        }

        for (var c = 0; c < cases.Length; c++)
        {
            var runs = results[c];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {cases[c].Name}, median of {rounds}: frames drawn a second app {Median(runs.Select(r => r.App.Fps)):F1}, bare texture window {Median(runs.Select(r => r.Bare.Fps)):F1}; "
                + $"CPU ms a second app {Median(runs.Select(r => r.App.Cpu)):F0}, bare texture window {Median(runs.Select(r => r.Bare.Cpu)):F0}, ratio {Median(runs.Select(r => r.App.Cpu / r.Bare.Cpu)):F2}x; "
                + $"frame time p99 app {Median(runs.Select(r => r.App.P99)):F1} ms, bare {Median(runs.Select(r => r.Bare.P99)):F1} ms; peak memory app {Median(runs.Select(r => r.App.PeakMiB)):F0} MiB, bare {Median(runs.Select(r => r.Bare.PeakMiB)):F0} MiB"));
        }

        Console.WriteLine($"  load average at the end {LoadAverage()}");
        var huge = HugeVideo(Path.Combine(folder, "camara-8000x8000.mp4"));
        var fifo = Path.Combine(folder, "camara.fifo");
        BenchProcesses.Run("mkfifo", fifo);
        foreach (var (name, camera) in new[] { ("8000x8000 video", huge), ("pipe no one writes to", fifo) })
        {
            if (camera is null)
            {
                Console.WriteLine($"  {name}: skipped, ffmpeg could not make it");
                continue;
            }

            var run = Launch(app, AppArguments(folder, camera, Short), Short);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name}: ended by itself {run.Ended}, {run.Drawn} frames drawn in {Short:F0} s, peak memory {run.PeakMiB:F0} MiB, CPU ms a second {run.CpuPerSecond:F0}"));
        }
    }

    /// <summary>A short and a long run of one program: frames a second between them, the rest from the long one.</summary>
    private static Side Measure(string dll, Func<double, string[]> arguments)
    {
        var shortRun = Launch(dll, arguments(Short), Short);
        var longRun = Launch(dll, arguments(Long), Long);
        return new Side((longRun.Drawn - shortRun.Drawn) / (Long - Short), longRun.CpuPerSecond, longRun.P99, longRun.PeakMiB, longRun.Threads);
    }

    private static int Rounds()
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, RoundsOption);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string Format(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static string[] AppArguments(string folder, string camera, double seconds)
    {
        var state = Path.Combine(folder, "estado-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(state);
        return
        [
            "--ConfigDirectory", state, "--CacheDirectory", Path.Combine(state, "cache"), "--DataDirectory", state, "--StateDirectory", state,
            "--Camera", camera, "--StartScene", "RealidadAumentada", "--QuitAfterSeconds", Format(seconds),
        ];
    }

    /// <summary>Twelve seconds of the sheet panning at 300 px/s, the camera the screen is measured with.</summary>
    private static string CameraVideo(string path)
    {
        using var sheet = new ArVideoSheet(ArVideoSheet.FindShipped());
        using var renderer = new ArVideoRenderer(sheet, ArVideoConditions.Width, ArVideoConditions.Height);
        using var frame = new Mat(renderer.Height, renderer.Width, MatType.CV_8UC3);
        using var writer = new VideoWriter(path, FourCC.FromString("mp4v"), ArVideoConditions.Fps, frame.Size());
        var shots = ArVideoConditions.All().First(c => c.Name.StartsWith("pan 300", StringComparison.Ordinal)).Shots;
        foreach (var shot in shots.Concat(shots.Reverse()).Concat(shots))
        {
            renderer.Render(shot, frame);
            writer.Write(frame);
        }

        return path;
    }

    private static string? HugeVideo(string path)
    {
        BenchProcesses.Run("ffmpeg", "-nostdin", "-loglevel", "error", "-y", "-f", "lavfi", "-i", "testsrc=size=8000x8000:rate=30", "-frames:v", "3", "-c:v", "mpeg4", path);
        return File.Exists(path) ? path : null;
    }

    private static string BuildBare(string folder) => BenchProcesses.BuildBenchProgram("MascotasAR.BareTextureWindow", Path.Combine(folder, "bare"));

    /// <summary>Runs <paramref name="dll"/> (on dotnet when it is one), sampling its processor time from <see cref="SampleFrom"/> seconds to a second before its end; killed if it outlives its time by far.</summary>
    private static Figures Launch(string dll, string[] arguments, double seconds)
    {
        var command = BenchProcesses.Command(dll);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])[.. command[1..], .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{command[0]} did not start");
        long drawn = 0;
        var p99 = double.NaN;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }

            if (FramesLine().Match(text) is { Success: true } frames)
            {
                drawn = long.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (FrameTimeLine().Match(text) is { Success: true } times)
            {
                p99 = double.Parse(times.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(SampleFrom));
        var (threadsFrom, at) = (ThreadCpuMs(process.Id), clock.Elapsed.TotalSeconds);
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(1, seconds - SampleFrom - 1)));
        var (threadsTo, to) = (ThreadCpuMs(process.Id), clock.Elapsed.TotalSeconds);
        var peak = BenchProcesses.PeakMiB(process.Id);
        var ended = process.WaitForExit(TimeSpan.FromSeconds(seconds + 30));
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        // Threads that ended in between are left out of both ends alike; the rest are grouped by what they do.
        var perGroup = threadsTo.Where(t => threadsFrom.ContainsKey(t.Key))
            .GroupBy(t => Group(t.Value.Name), t => (t.Value.Ms - threadsFrom[t.Key].Ms) / (to - at))
            .Select(g => (Name: g.Key, PerSecond: g.Sum()))
            .OrderByDescending(g => g.PerSecond)
            .ToArray();
        var threads = string.Join(", ", perGroup.Where(g => g.PerSecond >= 5).Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Name} {g.PerSecond:F0}")));
        return new Figures(perGroup.Sum(g => g.PerSecond), drawn, peak, ended, p99, threads);
    }

    /// <summary>The software renderer's threads count as one; the first thread is the program's frame thread.</summary>
    private static string Group(string thread) => thread.StartsWith("llvmpipe", StringComparison.Ordinal) ? "renderer" : thread is "dotnet" ? "frame thread" : thread;

    /// <summary>User and system time of each thread of a process so far, from /proc, in milliseconds, by thread id.</summary>
    private static Dictionary<int, (string Name, double Ms)> ThreadCpuMs(int pid)
    {
        var threads = new Dictionary<int, (string Name, double Ms)>();
        try
        {
            foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
            {
                try
                {
                    var stat = File.ReadAllText(Path.Combine(task, "stat"));
                    var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
                    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                    var ms = (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
                    threads[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = (name, ms);
                }
                catch (IOException)
                {
                    // The thread ended while it was being read.
                }
            }
        }
        catch (IOException)
        {
            // The process has gone.
        }

        return threads;
    }

    [GeneratedRegex(@"^(\d+) of \d+ frames drawn")]
    private static partial Regex FramesLine();

    [GeneratedRegex(@"^Frame time of the last frames: median [\d.]+ ms, 99th percentile ([\d.]+) ms")]
    private static partial Regex FrameTimeLine();

    private readonly record struct Figures(double CpuPerSecond, long Drawn, double PeakMiB, bool Ended, double P99, string Threads);

    private readonly record struct Side(double Fps, double Cpu, double P99, double PeakMiB, string Threads);
}
