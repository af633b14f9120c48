using System.Diagnostics;
using MascotasAR.ContentServer;
using MascotasAR.Platform;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Bench;

/// <summary>
/// The education, foundations, Velmora and referral scenes, loaded from their scene files into one
/// headless engine, polling the real content server over loopback for a minute at 60 frames a second.
/// Requests and those in flight are counted on the server; frame times are the whole frame (controllers,
/// routines, the UI layout of the four scenes), by the wall clock and by the frame thread's own CPU time,
/// which leaves out waiting for a core on a busy machine; memory is read after the warm-up and at the end.
/// </summary>
internal static class RemoteBench
{
    private const int FramesPerSecond = 60;
    private const int Seconds = 60;
    private const int WarmUpFrames = 300;

    private static readonly string[] Sections = ["Educativo", "Fundaciones", "Velmora", "Referidos"];

    public static void Run()
    {
        var content = ContentRoots.FindDefault() ?? throw new InvalidOperationException("No content folder found");
        var counter = new RemoteRequestCounter();
        var server = ContentServerHost.StartAsync(content, configure: counter.Install).GetAwaiter().GetResult();
        try
        {
            Measure(server.BaseAddress, counter);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static void Measure(string baseAddress, RemoteRequestCounter counter)
    {
        var resources = new ResourceStore(RemoteBenchAssets.Find());
        var host = new HeadlessHost();
        var engine = new Engine(host, services: new Services { Resources = resources, Fonts = AppScenes.Fonts(resources), App = AppOptions.Default with { ContentBaseAddress = baseAddress } });
        var combined = new Scene("RemoteBench");
        engine.LoadDirect(combined);
        var source = AppScenes.Source(resources);
        foreach (var name in Sections)
        {
            foreach (var root in source.Build(name).Roots.ToArray())
            {
                combined.AddRoot(root);
            }
        }

        var frame = 1f / FramesPerSecond;
        var clock = Stopwatch.StartNew();
        var next = clock.Elapsed;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            engine.RunFrame(frame);
            next = Pace(clock, next, frame);
        }

        var (managedStart, processStart) = Memory();
        var requestsStart = counter.Total;
        counter.ResetMostInFlight();
        var times = new double[FramesPerSecond * Seconds];
        var cpu = new double[times.Length];
        var collections = GC.CollectionCount(0);
        var started = clock.Elapsed;
        var samples = new List<double>();
        for (var i = 0; i < times.Length; i++)
        {
            if (i % (FramesPerSecond * 10) == 0)
            {
                samples.Add(WorkingSet() / 1048576.0);
            }

            var before = Stopwatch.GetTimestamp();
            var cpuBefore = RemoteThreadClock.Milliseconds();
            engine.RunFrame(frame);
            cpu[i] = RemoteThreadClock.Milliseconds() - cpuBefore;
            times[i] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            next = Pace(clock, next, frame);
        }

        var elapsed = (clock.Elapsed - started).TotalSeconds;
        var requests = counter.Total - requestsStart;
        var (managedEnd, processEnd) = Memory();
        Console.WriteLine($"remote: {Sections.Length} section scenes polling {baseAddress} for {elapsed:F1} s at {FramesPerSecond} frames a second");
        Console.WriteLine($"  requests: {requests} ({requests / elapsed:F1} a second, {requests / elapsed / Sections.Length:F1} per controller), most in flight at once: {counter.MostInFlight}");
        Console.WriteLine($"  frame, wall clock: {Stats.Summary(times)}");
        if (RemoteThreadClock.IsAvailable)
        {
            Console.WriteLine($"  frame, CPU time of the frame thread: {Stats.Summary(cpu)}");
        }

        Console.WriteLine($"  gen-0 collections during the run: {GC.CollectionCount(0) - collections}");
        Console.WriteLine($"  managed memory: {managedStart / 1048576.0:F1} MiB at the start, {managedEnd / 1048576.0:F1} MiB at the end");
        Console.WriteLine($"  process memory (working set): {processStart / 1048576.0:F1} MiB at the start, {processEnd / 1048576.0:F1} MiB at the end");
        Console.WriteLine($"  working set every 10 s: {string.Join(", ", samples.Select(static m => $"{m:F1}"))} MiB");
    }

    /// <summary>Managed heap after a full collection, so the figures compare what is still held, and the process's working set.</summary>
    private static (long Managed, long Process) Memory()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        return (managed, WorkingSet());
    }

    private static long WorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    /// <summary>Waits for the next frame's start on the real clock, sleeping most of the way and spinning the last millisecond.</summary>
    private static TimeSpan Pace(Stopwatch clock, TimeSpan next, float frame)
    {
        next += TimeSpan.FromSeconds(frame);
        while (clock.Elapsed < next - TimeSpan.FromMilliseconds(1.5))
        {
            Thread.Sleep(1);
        }

        while (clock.Elapsed < next)
        {
            Thread.SpinWait(50);
        }

        return next;
    }
}
