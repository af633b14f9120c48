/*
 * Runs the augmented-reality scene in real time and measures what each frame costs the thread that
 * runs it. Run lays four cards on the backend's virtual desk, hands that backend to the engine,
 * then loops: switch card 1 if due, run and measure one frame, record the results, sleep until the
 * next frame is due. The desk and the scene share the one backend, so a card shown or hidden there
 * reaches the pets only through tracking. Figures are gathered in memory and printed after the
 * loop, which keeps console output out of the timings.
 */
using System.Diagnostics;
using System.Numerics;
using MascotasAR.Platform;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Bench;

/// <summary>
/// The augmented-reality scene in a headless 540x960 window paced at 60 frames a second, on the virtual
/// desk's 30 fps camera with four cards in view, recognised by the real tracking: the frame thread's own
/// cost per frame, what it allocates, the time from card 1 appearing on the desk to its pet being
/// switched on (card 1 comes and goes every two seconds), and memory over time (--seconds N; 60 by default).
/// </summary>
internal static class KitBench
{
    /// <summary>
    /// Both the time step handed to the engine and the real spacing the loop sleeps to keep.
    /// </summary>
    private const double FrameSeconds = 1 / 60.0;
    private const double WarmUp = 3;

    public static void Run()
    {
        var seconds = Seconds();
        if (OpenCvArBackend.TryCreate("virtual", null, null, out var unavailable) is not { } backend)
        {
            Console.WriteLine($"kit: skipped, the marker recognition library cannot load: {unavailable}");
            return;
        }

        PlaceFourCards(backend);
        var folder = Directory.CreateTempSubdirectory("mascotasar-kitbench-");
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets"));
        var host = new HeadlessHost(540, 960, (float)FrameSeconds);
        var source = AppScenes.Source(resources);
        var engine = new Engine(host, source, new Services
        {
            Prefs = PrefStore.InDirectory(folder.FullName),
            Resources = resources,
            Fonts = AppScenes.Fonts(resources),
            ArBackend = new(new ArBackendLoad(backend, "")),
        });
        // The scene is chosen by its position in the source's list of names. Loading comes before
        // the pets are looked up, because they are found in the loaded scene.
        engine.LoadFirst(source.Names.ToList().IndexOf("RealidadAumentada"));
        var pets = Enumerable.Range(1, 4).Select(id => engine.Scene!.FindPath($"Marcador{id}")!).ToArray();

        var times = new List<double>(capacity: (int)((seconds + WarmUp) * 60));
        var latencies = new List<double>();
        var memory = new List<(double At, long Managed, long WorkingSet)>();
        var clock = Stopwatch.StartNew();
        // A cardShownAt of zero means no appearance of card 1 is waiting for its pet.
        long allocated = 0, measured = 0, quiet = 0, allFour = 0, cardShownAt = 0;
        var cardShown = true;
        var nextToggle = WarmUp;
        var nextSample = WarmUp;
        while (clock.Elapsed.TotalSeconds < seconds + WarmUp)
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            if (frameStart >= nextToggle)
            {
                // Card 1 starts out shown, so the first switch, at 3 s, hides it and the one at 5
                // s brings it back. Hiding clears the pending time, so an appearance whose pet
                // never came adds no latency.
                cardShown = !cardShown;
                backend.Desk.Show(1, cardShown);
                cardShownAt = cardShown ? Stopwatch.GetTimestamp() : 0;
                // Advanced from the planned time, not the current one, so late frames do not make
                // the schedule drift.
                nextToggle += 2;
            }

            // Counts this thread's allocations only; work done on other threads is not in the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame((float)FrameSeconds);
            var cost = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Checked after the frame, so the latency includes the frame that switched the pet on.
            // Clearing the time records each appearance once.
            if (cardShownAt != 0 && pets[0].ActiveSelf)
            {
                latencies.Add(Stopwatch.GetElapsedTime(cardShownAt).TotalMilliseconds);
                cardShownAt = 0;
            }

            // Warm-up frames run and are paced like the rest but stay out of the averages.
            if (frameStart >= WarmUp)
            {
                times.Add(cost);
                allocated += bytes;
                measured++;
                quiet += bytes == 0 ? 1 : 0;
                allFour += pets.All(static p => p.ActiveSelf) ? 1 : 0;
                if (frameStart >= nextSample)
                {
                    // Collected first, so the figure is what is held rather than garbage not yet swept.
                    memory.Add((frameStart - WarmUp, GC.GetTotalMemory(true), Environment.WorkingSet));
                    // About ten samples a run, at least a second apart: 60 s gives one every 6 s,
                    // 5 s gives one every second. The forced collection falls after the frame's
                    // cost and bytes were taken, so it adds to neither.
                    nextSample += Math.Max(1, seconds / 10);
                }
            }

            // Measured from the frame's start, so its own work is deducted: 5 ms of work leaves
            // about 11.7 ms to sleep. A frame that overruns is followed at once by the next.
            var wait = frameStart + FrameSeconds - clock.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }

        // Replaces the measured scene before the folder holding its preferences is deleted.
        engine.LoadDirect(new Scene("Done"));
        folder.Delete(recursive: true);
        Console.WriteLine($"kit: the augmented-reality scene on the virtual desk's 30 fps camera, four cards, 60 fps window, {seconds:F0} s");
        Console.WriteLine($"  frame thread per frame: {Stats.Summary(times)} over {times.Count} frames");
        // The floor of 1 avoids dividing by zero when no frame was measured.
        Console.WriteLine($"  frame thread allocation: {(double)allocated / Math.Max(1, measured):F1} bytes a frame on average; {100.0 * quiet / Math.Max(1, measured):F1}% of frames allocate nothing (the others hold a sighting: counters, notices, log lines)");
        Console.WriteLine($"  all four pets shown in {100.0 * allFour / Math.Max(1, measured):F1}% of frames (card 1 is away half the time)");
        Console.WriteLine(latencies.Count == 0 ? "  card to pet: card 1 was never found" : $"  card 1 on the desk to its pet shown: {Stats.Summary(latencies)} over {latencies.Count} appearances");
        foreach (var (at, managed, workingSet) in memory)
        {
            Console.WriteLine($"  at {at,5:F0} s: managed {managed / 1048576.0,7:F1} MiB, working set {workingSet / 1048576.0,7:F1} MiB");
        }
    }

    /// <summary>
    /// Falls back to 60 when the option is missing, has no value after it or the value is not a
    /// number.
    /// </summary>
    private static double Seconds()
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--seconds");
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 60;
    }

    /// <summary>Cards 1 to 4 apart from one another in the scene's portrait picture, turned and tilted a little.</summary>
    private static void PlaceFourCards(OpenCvArBackend backend)
    {
        backend.Desk.Place(1, new Vector2(0.3f, 0.3f), 7, 10, 20);
        backend.Desk.Place(2, new Vector2(0.7f, 0.3f), 7, -20, 30);
        backend.Desk.Place(3, new Vector2(0.3f, 0.7f), 8, 30, 10);
        backend.Desk.Place(4, new Vector2(0.7f, 0.7f), 8, 0, 35);
        // Run counts on card 1 being shown from the start, since its first switch hides it.
        for (var id = 1; id <= 4; id++)
        {
            backend.Desk.Show(id, true);
        }
    }
}
