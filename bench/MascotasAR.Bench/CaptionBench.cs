using System.Diagnostics;
using MascotasAR.Platform;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Shell;

namespace MascotasAR.Bench;

/// <summary>
/// What showing the app in English costs: the menu's frames laid out and recorded headless in Spanish (texts
/// as written) and in English (each label through the caption files), the first English frame (every label
/// looked up once), and one lookup of a text no file holds (every pattern tried).
/// </summary>
internal static class CaptionBench
{
    private const int Frames = 2000;

    public static void Run()
    {
        var resources = new ResourceStore(RemoteBenchAssets.Find());
        var host = new HeadlessHost();
        var prefs = Directory.CreateTempSubdirectory("mascotasar-captions-bench-");
        var engine = new Engine(host, AppScenes.Source(resources), new Services { Resources = resources, Fonts = AppScenes.Fonts(resources), Prefs = PrefStore.InDirectory(prefs.FullName) });
        Prefs.SetInt("InstruccionesMenu", 1);
        engine.LoadFirst(1);
        host.RunFrames(10);
        var list = engine.Scene!.FindPath("Canvas/Contenido")!.GetComponent<ScrollView>()!;

        Console.WriteLine($"captions: the menu, {Frames} frames each, scrolled a little every frame so every frame is laid out and drawn");

        // A first pass for the compiler's sake, so neither language pays for it.
        Measure(host, list);
        Console.WriteLine($"  Spanish: {Stats.Summary(Measure(host, list))}");
        var load = Stopwatch.GetTimestamp();
        Idioma.Elegir(Idioma.Ingles);
        var loaded = Stopwatch.GetElapsedTime(load).TotalMilliseconds;
        var first = Stopwatch.GetTimestamp();
        host.RunFrames(1);
        var firstFrame = Stopwatch.GetElapsedTime(first).TotalMilliseconds;
        Console.WriteLine($"  English: {Stats.Summary(Measure(host, list))}");
        Console.WriteLine($"  reading the caption files and switching: {loaded:F2} ms; the first English frame: {firstFrame:F2} ms");

        var catalogue = Idioma.Catalogo();
        var misses = new double[Frames];
        for (var i = 0; i < misses.Length; i++)
        {
            var text = "Un texto que ningún archivo tiene " + i;
            var start = Stopwatch.GetTimestamp();
            _ = catalogue.Translate(text);
            misses[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Console.WriteLine($"  one lookup of a text no file holds ({catalogue.Keys.Count()} entries): {Stats.Summary(misses)}");
        prefs.Delete(recursive: true);
    }

    private static double[] Measure(HeadlessHost host, ScrollView list)
    {
        var times = new double[Frames];
        for (var i = 0; i < times.Length; i++)
        {
            list.ScrollTo(i % 2 == 0 ? 40 : 0);
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return times;
    }
}
