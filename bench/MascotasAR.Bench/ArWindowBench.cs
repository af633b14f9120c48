using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using OpenCvSharp;

namespace MascotasAR.Bench;

/// <summary>
/// The AR camera screen in the real app's window, fed a 30 fps 1280x720 camera (a generated video of the
/// marker sheet panning), beside a bare raylib window that uploads and draws a 1280x720 texture 30 times
/// a second (bench/MascotasAR.BareTextureWindow), each its own process on the display in DISPLAY: frames
/// drawn a second, processor time a second sampled from /proc over the steady part of the run, and peak
/// memory; then the same screen fed an 8000x8000 video and a pipe no one writes to, which must leave it
/// drawing under 400 MB. Frames a second are the difference between a short and a long run, so start-up
/// cancels out.
/// </summary>
internal static partial class ArWindowBench
{
    private const double Short = 8;
    private const double Long = 20;
    private const double SampleFrom = 6;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("arwindow: no DISPLAY; start Xvfb (Xvfb :99 -screen 0 1280x1024x24 &) and set DISPLAY=:99");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("mascotasar-arwindow-").FullName;
        var video = CameraVideo(Path.Combine(folder, "camara-1280x720.mp4"));
        var app = Path.Combine(AppContext.BaseDirectory, "MascotasAR.dll");
        var bare = BuildBare(folder);
        Console.WriteLine($"arwindow: app {app}, reference {bare}, camera video {video}");

        var appRuns = (Short: Launch(app, AppArguments(folder, video, Short), Short), Long: Launch(app, AppArguments(folder, video, Long), Long));
        var bareRuns = (Short: Launch(bare, [Format(Short)], Short), Long: Launch(bare, [Format(Long)], Long));
        var appFps = (appRuns.Long.Drawn - appRuns.Short.Drawn) / (Long - Short);
        var bareFps = (bareRuns.Long.Drawn - bareRuns.Short.Drawn) / (Long - Short);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  30 fps 1280x720 camera: frames drawn a second app {appFps:F1}, bare texture window {bareFps:F1}; CPU ms a second app {appRuns.Long.CpuPerSecond:F0}, bare texture window {bareRuns.Long.CpuPerSecond:F0}, ratio {appRuns.Long.CpuPerSecond / bareRuns.Long.CpuPerSecond:F2}x; peak memory app {appRuns.Long.PeakMiB:F0} MiB, bare {bareRuns.Long.PeakMiB:F0} MiB"));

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

    /// <summary>Runs "dotnet <paramref name="dll"/>", sampling its processor time from <see cref="SampleFrom"/> seconds to a second before its end; killed if it outlives its time by far.</summary>
    private static Figures Launch(string dll, string[] arguments, double seconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])[dll, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        long drawn = 0;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && FramesLine().Match(text) is { Success: true } frames)
            {
                drawn = long.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(SampleFrom));
        var (cpuFrom, at) = (CpuMs(process.Id), clock.Elapsed.TotalSeconds);
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(1, seconds - SampleFrom - 1)));
        var (cpuTo, to) = (CpuMs(process.Id), clock.Elapsed.TotalSeconds);
        var peak = BenchProcesses.PeakMiB(process.Id);
        var ended = process.WaitForExit(TimeSpan.FromSeconds(seconds + 30));
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return new Figures((cpuTo - cpuFrom) / (to - at), drawn, peak, ended);
    }

    /// <summary>User and system time of a process so far, from /proc, in milliseconds.</summary>
    private static double CpuMs(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    [GeneratedRegex(@"^(\d+) of \d+ frames drawn")]
    private static partial Regex FramesLine();

    private readonly record struct Figures(double CpuPerSecond, long Drawn, double PeakMiB, bool Ended);
}
