/*
 * Times a headless engine's frames while many components run and others are switched on and off.
 * Run builds one scene of ten groups, takes some untimed steps, then times 5,000 more and prints
 * durations, allocation, garbage collections and the calls Ticker counted. Warm-up and timed
 * frames alike go through Step, which flips the toggled objects before running the frame, so the
 * price of the flips is inside each figure.
 */
using System.Diagnostics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;

namespace MascotasAR.Bench;

/// <summary>The headless frame loop with 1,000 active components and 200 activation changes per frame.</summary>
internal static class FrameLoopBench
{
    private const int Objects = 1000;
    private const int ChangesPerFrame = 200;
    private const int Frames = 5000;

    public static void Run()
    {
        var host = new HeadlessHost();
        var engine = new Engine(host);
        var scene = new Scene("Bench");
        engine.LoadDirect(scene);
        var groups = new SceneObject[10];
        var items = new List<SceneObject>();
        for (var g = 0; g < groups.Length; g++)
        {
            groups[g] = new SceneObject("Group" + g);
            scene.AddRoot(groups[g]);
            for (var i = 0; i < Objects / groups.Length; i++)
            {
                var item = new SceneObject("Item" + i, groups[g]);
                item.AddComponent<Ticker>();
                items.Add(item);
            }
        }

        // The toggled set stays half-off, so 1,000 components run every frame besides the ones toggling.
        var extra = new List<SceneObject>();
        // The remainder spreads them evenly: 200 objects over 10 groups puts 20 in each, beside
        // its 100 steady items.
        for (var i = 0; i < ChangesPerFrame; i++)
        {
            var item = new SceneObject("Toggle" + i, groups[i % groups.Length]);
            item.AddComponent<Ticker>();
            extra.Add(item);
        }

        // Untimed, so first-use costs weigh less on the figures. The count is even, so the toggled
        // objects enter the timed loop in the state they started in.
        for (var i = 0; i < 200; i++)
        {
            Step(engine, extra);
        }

        var times = new double[Frames];
        // Read once the times array exists, so that array is not charged to the frames.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var frame = 0; frame < Frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Step(engine, extra);
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"frameloop: {Objects} components + {ChangesPerFrame} activation changes a frame, {Frames} frames");
        Console.WriteLine($"  per frame: {Stats.Summary(times)}");
        Console.WriteLine($"  allocated: {allocated} bytes in all, {(double)allocated / Frames:F1} bytes a frame; gen0 collections {GC.CollectionCount(0) - collections}");
        Console.WriteLine($"  frame calls seen: {Ticker.Calls}");
    }

    private static void Step(Engine engine, List<SceneObject> toggled)
    {
        foreach (var item in toggled)
        {
            // Flipped from its own state; as all start alike, they switch together, on in one step
            // and off in the next.
            item.SetActive(!item.ActiveSelf);
        }

        engine.RunFrame(1f / 60f);
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Shared by all Tickers and not reset after the warm-up, so the printed total includes it.
        /// </summary>
        public static long Calls;

        protected override void OnActivated() => Calls++;

        protected override void OnFrame() => Calls++;
    }
}
