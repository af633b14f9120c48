using System.Diagnostics;
using MascotasAR.Platform;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Hosts;

namespace MascotasAR.Bench;

/// <summary>
/// The augmented-reality scene in a headless 540x960 window paced at 60 frames a second, with a 30 fps
/// camera and four markers tracked: the frame thread's own cost per frame, what it allocates, how long a
/// marker's appearance takes to switch its content on, and memory over time. Seconds to run come from
/// MASCOTASAR_BENCH_SECONDS (60 unless set).
/// </summary>
internal static class KitBench
{
    private const double FrameSeconds = 1 / 60.0;

    public static void Run()
    {
        var seconds = double.TryParse(Environment.GetEnvironmentVariable("MASCOTASAR_BENCH_SECONDS"), out var set) ? set : 60;
        var folder = Directory.CreateTempSubdirectory("mascotasar-kitbench-");
        Prefs.Use(PrefStore.InDirectory(folder.FullName));
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets"));
        Resources.Use(resources);
        AppScenes.UseFonts(resources);
        Audio.Use(new SilentAudio());
        var camera = new KitBenchCamera();
        ArKit.Use(camera);
        var host = new HeadlessHost(540, 960, (float)FrameSeconds);
        var source = AppScenes.Source(resources);
        var engine = new Engine(host, source);
        engine.LoadFirst(source.Names.ToList().IndexOf("RealidadAumentada"));
        var first = engine.Scene!.FindPath("Marcador1")!;

        var times = new List<double>(capacity: (int)(seconds * 60) + 60);
        var latencies = new List<double>();
        var memory = new List<(double At, long Managed, long WorkingSet)>();
        var clock = Stopwatch.StartNew();
        var warmUp = 3.0;
        long allocated = 0;
        long measuredFrames = 0;
        long quietFrames = 0;
        var handled = 0L;
        var nextSample = warmUp;
        while (clock.Elapsed.TotalSeconds < seconds + warmUp)
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame((float)FrameSeconds);
            var cost = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var appeared = camera.AppearedAt;
            if (first.ActiveSelf && appeared != 0 && appeared != handled)
            {
                handled = appeared;
                latencies.Add(Stopwatch.GetElapsedTime(appeared).TotalMilliseconds);
            }

            if (frameStart >= warmUp)
            {
                times.Add(cost);
                allocated += bytes;
                quietFrames += bytes == 0 ? 1 : 0;
                measuredFrames++;
                if (frameStart >= nextSample)
                {
                    memory.Add((frameStart - warmUp, GC.GetTotalMemory(false), Environment.WorkingSet));
                    nextSample += Math.Max(1, seconds / 10);
                }
            }

            var wait = frameStart + FrameSeconds - clock.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }

        engine.LoadDirect(new Scene("Done"));
        ArKit.Use(null);
        folder.Delete(recursive: true);
        Console.WriteLine($"kit: the augmented-reality scene, 30 fps {KitBenchCamera.Width}x{KitBenchCamera.Height} camera, four markers, 60 fps window, {seconds:F0} s");
        Console.WriteLine($"  frame thread per frame: {Stats.Summary(times)} over {times.Count} frames");
        Console.WriteLine($"  frame thread allocation: {(double)allocated / Math.Max(1, measuredFrames):F1} bytes a frame on average; {100.0 * quietFrames / Math.Max(1, measuredFrames):F1}% of frames allocate nothing (the rest are sightings: counters, notices, log lines)");
        Console.WriteLine(latencies.Count == 0 ? "  marker to content: no appearance seen" : $"  marker to content: {Stats.Summary(latencies)} over {latencies.Count} appearances");
        foreach (var (at, managed, workingSet) in memory)
        {
            Console.WriteLine($"  at {at,5:F0} s: managed {managed / 1048576.0,7:F1} MiB, working set {workingSet / 1048576.0,7:F1} MiB");
        }
    }
}
