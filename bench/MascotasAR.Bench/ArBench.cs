/*
 * Times marker recognition in stages and prints a line for each result. Run first calls the
 * detector and the pose tracks directly, at two picture sizes, with the library's own thread count
 * and then with one thread. After that it measures drawing the virtual desk, the delay through the
 * live tracking, and memory while a camera feeds that tracking. DeskFrames draws its pictures
 * before the timed loops begin, and the methods that ask for them must dispose them. OpenCV's
 * thread count belongs to the whole process, so the order of the stages matters.
 */
using System.Diagnostics;
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using OpenCvSharp;

namespace MascotasAR.Bench;

/// <summary>
/// Marker recognition on noisy virtual-desk frames with four cards: detection and pose per frame at two
/// sizes, the latency from a frame handed in to its markers published, and memory while a desk camera
/// feeds the tracking for a while (--seconds N; 20 by default, 300 for the long run).
/// </summary>
internal static class ArBench
{
    private const int Frames = 300;

    public static void Run()
    {
        var seconds = Seconds();
        // The library spreads its work over the cores; one thread is what a small machine gives it.
        var cores = Cv2.GetNumThreads();
        foreach (var threads in new[] { cores, 1 })
        {
            Cv2.SetNumThreads(threads);
            foreach (var (width, height) in new[] { (640, 480), (1280, 720) })
            {
                Detection(width, height, threads);
            }
        }

        // The last pass left the library on one thread; without this the stages below would be
        // measured that way too.
        Cv2.SetNumThreads(cores);

        DeskRendering(1280, 720);
        Latency(1280, 720);
        Memory(seconds);
    }

    /// <summary>
    /// Gives 20 when the option is missing, comes last or is followed by something that is not a
    /// number. The invariant culture keeps the point as decimal mark whatever the machine's
    /// language. Zero is accepted, and Memory then takes no samples.
    /// </summary>
    private static double Seconds()
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--seconds");
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20;
    }

    /// <summary>A desk with cards 1 to 4 placed about the picture, turned and tilted.</summary>
    private static DeskCards FourCards()
    {
        var desk = new DeskCards();
        desk.Place(1, new Vector2(0.3f, 0.35f), 7, 10, 20);
        desk.Place(2, new Vector2(0.7f, 0.35f), 7, -20, 35);
        desk.Place(3, new Vector2(0.3f, 0.75f), 8, 45, 10);
        desk.Place(4, new Vector2(0.7f, 0.75f), 8, 0, 45);
        // The loop starts at 2, so card 1 depends on DeskCards showing it without being told;
        // Latency looks for all four.
        for (var id = 2; id <= 4; id++)
        {
            desk.Show(id, true);
        }

        return desk;
    }

    /// <summary>Frames of the four cards drifting slowly, each with its own noise.</summary>
    private static List<Mat> DeskFrames(int width, int height, int count)
    {
        var desk = FourCards();
        using var renderer = new DeskRenderer(desk, new DeskPictures(null, null), selfie: false);
        var frames = new List<Mat>();
        for (var i = 0; i < count; i++)
        {
            // Moves card 1 alone: its x goes from 0.3 to 0.398 over 50 frames and its fourth
            // argument from 10 to 39 over 30, each then jumping back.
            desk.Place(1, new Vector2(0.3f + (0.002f * (i % 50)), 0.35f), 7, 10 + (i % 30), 20);
            // The list keeps every picture, so each needs its own Mat: 300 of them at 1280x720
            // with three bytes a pixel take about 829 MB.
            var frame = new Mat(height, width, MatType.CV_8UC3);
            renderer.Render(frame);
            frames.Add(frame);
        }

        return frames;
    }

    private static void Detection(int width, int height, int threads)
    {
        var frames = DeskFrames(width, height, Frames);
        var camera = CameraIntrinsics.For(width, height);
        using var detector = new MarkerDetector();
        var tracks = Enumerable.Range(1, 8).Select(id => new MarkerTrack(id)).ToArray();
        var millis = new List<double>();
        var seen = 0;
        for (var i = 0; i < frames.Count; i++)
        {
            // The timed span holds one detection and all eight track updates; counting the markers
            // seen comes after it.
            var start = Stopwatch.GetTimestamp();
            detector.Detect(frames[i]);
            foreach (var track in tracks)
            {
                // The tracks get the time a 30 fps camera would give, not the real one, because
                // this loop runs the frames back to back.
                track.Update(detector.Seen[track.Id], detector.Corners[track.Id], i / 30.0, camera);
            }

            millis.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            seen += detector.Seen.Count(s => s);
        }

        // The rate comes from the median time, so a few slow frames hardly move it: a median of 4
        // ms prints as 250 detections/s.
        Console.WriteLine($"ar detect+pose {width}x{height}, 4 cards, noise {DeskRenderer.NoiseLevel}, {threads} thread(s): {Stats.Summary(millis)}; "
            + $"{1000 / Stats.Percentile(millis, 50):F0} detections/s; {seen / (double)frames.Count:F2} markers seen a frame");
        frames.ForEach(f => f.Dispose());
    }

    /// <summary>What one virtual-desk picture costs its camera thread, which has 33 ms for it at 30 a second.</summary>
    private static void DeskRendering(int width, int height)
    {
        using var renderer = new DeskRenderer(FourCards(), new DeskPictures(null, null), selfie: false);
        using var frame = new Mat(height, width, MatType.CV_8UC3);
        var millis = new List<double>();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            renderer.Render(frame);
            millis.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        Console.WriteLine($"ar virtual desk render {width}x{height}, 4 cards: {Stats.Summary(millis)}");
    }

    /// <summary>Frames handed to the tracking at 30 a second: from each hand-over to its markers published.</summary>
    private static void Latency(int width, int height)
    {
        var frames = DeskFrames(width, height, Frames);
        using var tracking = new MarkerTracking();
        // Sequence numbers start at 1, so slot 0 stays unused and the array is one longer than the
        // list.
        var handedAt = new double[frames.Count + 1];
        var latency = new System.Collections.Concurrent.ConcurrentQueue<double>();
        // FrameRing.Now is in seconds, hence the factor of 1000. The concurrent queue lets the
        // callback add from whatever thread it runs on.
        tracking.FrameProcessed = sequence => latency.Enqueue((FrameRing.Now - handedAt[sequence]) * 1000);
        var buffer = new byte[width * height * 3];
        double firstFound = -1;
        for (var i = 0; i < frames.Count; i++)
        {
            System.Runtime.InteropServices.Marshal.Copy(frames[i].Data, buffer, 0, buffer.Length);
            // Must be stored before Accept, because the callback may look up this sequence number
            // as soon as the frame is handed over.
            handedAt[i + 1] = FrameRing.Now;
            tracking.Accept(new CameraFrame(width, height, buffer, i + 1, handedAt[i + 1]));
            var due = handedAt[i + 1] + (1 / 30.0);
            while (FrameRing.Now < due)
            {
                // Polled between frames, about once a millisecond, so the figure is only that
                // fine. It stays at -1 if four markers are never published together.
                if (firstFound < 0 && tracking.Latest?.Markers.Count == 4)
                {
                    firstFound = (FrameRing.Now - handedAt[1]) * 1000;
                }

                Thread.Sleep(1);
            }
        }

        Console.WriteLine($"ar latency {width}x{height}, frame handed in to its markers published: {Stats.Summary([.. latency])}; "
            + $"{tracking.ProcessedFrames} of {tracking.HandedFrames} frames processed; all four found {firstFound:F1} ms after the first frame");
        frames.ForEach(f => f.Dispose());
    }

    /// <summary>A virtual-desk camera feeding the tracking, with the frame thread's reads, sampled for memory.</summary>
    private static void Memory(double seconds)
    {
        var backend = new OpenCvArBackend("virtual");
        // Declared before the device so that it is disposed after it: the camera goes first, then
        // the tracking it feeds.
        using var tracking = backend.CreateTracking();
        using var device = backend.CreateDevice(CameraPreference.ObjectSensing);
        device.Open(CameraFacing.Back);
        device.SetCaptureSize(1280, 720);
        device.ConnectOutput(tracking);
        device.Start();
        var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        var nextSample = 0.0;
        var samples = new List<string>();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            _ = tracking.Latest;
            if (clock.Elapsed.TotalSeconds >= nextSample)
            {
                // Process caches its figures, so without a refresh every sample would repeat the
                // first working set read.
                process.Refresh();
                samples.Add($"{clock.Elapsed.TotalSeconds:F0}s: managed {GC.GetTotalMemory(false) / 1048576.0:F1} MB, working set {process.WorkingSet64 / 1048576.0:F0} MB");
                // Aims at about ten samples but never closer than a second: every 2 s for a 20 s
                // run, every 30 s for 300 s.
                nextSample += Math.Max(1, seconds / 10);
            }

            Thread.Sleep(16);
        }

        // The collection counts run from the start of the process, so they include the earlier
        // stages.
        Console.WriteLine($"ar memory over {seconds:F0} s, virtual desk 1280x720 at 30 fps: {string.Join("; ", samples)}; "
            + $"gen0/1/2 collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }
}
