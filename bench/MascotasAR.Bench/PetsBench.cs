/*
 * Compares the AR scene drawn with animated models against the same scene run from a resource
 * store that lacks them. Run first times posing and skinning in its own process, then has Child
 * start this assembly twice through dotnet, once per mode. The started process enters Run again,
 * finds the mode option and goes to Measure, which drives the engine through a warm-up and then
 * the measured time. Its figures travel back as one standard output line beginning with "result ",
 * so what Measure prints and what Child parses must change together.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using MascotasAR.Platform;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Models;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Bench;

/// <summary>
/// The AR screen on the virtual desk at 540x960 in a window (Xvfb here) with cards 1 to 6 shown: each
/// pet animated in 3D, against the same screen with the flat pictures the screen showed before the
/// models. Each runs in a process of its own (so their memory does not mix): frames a second, the
/// frame thread's time from the start of a frame to its end of drawing (the display's wait left out)
/// at the median, 95th and 99th percentiles, and the resident memory once the pets have been on show
/// for a while. --seconds N sets the measured time (10 by default).
/// </summary>
internal static class PetsBench
{
    private const string ModeOption = "--pets-mode";

    /// <summary>
    /// Each name is also the base name of a .glb file under assets/Models, so a name without its
    /// file makes Skinning fail while reading.
    /// </summary>
    private static readonly string[] Names = ["perro", "gato", "conejo", "loro", "hamster", "tortuga"];

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("pets: no DISPLAY; start Xvfb (Xvfb :99 -screen 0 1280x1024x24 &) and set DISPLAY=:99");
            return;
        }

        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, ModeOption);
        // A process started by Child carries the mode option and must stop after measuring; going
        // on would have it start children of its own, without end.
        if (at >= 0 && at + 1 < args.Length)
        {
            // "3d" keeps the models; any other value measures the flat pictures.
            Measure(args[at + 1] == "3d", Seconds(args));
            return;
        }

        Skinning();
        var flat = Child("2d", Seconds(args));
        var solid = Child("3d", Seconds(args));
        Console.WriteLine($"pets: six pets on the virtual desk, 540x960, {Seconds(args)} s measured");
        Console.WriteLine($"  flat pictures: {flat.Line}");
        Console.WriteLine($"  3D pets:       {solid.Line}");
        Console.WriteLine($"  resident memory, 3D over flat: {solid.ResidentMiB - flat.ResidentMiB:F1} MiB");
    }

    /// <summary>The frame thread's share that is the models' own: six pets' clips sampled and skinned a frame.</summary>
    private static void Skinning()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Models");
        var pets = Names.Select(n => new ModelInstance(GlbReader.Read(n, File.ReadAllBytes(Path.Combine(folder, n + ".glb"))))).ToArray();
        foreach (var pet in pets)
        {
            pet.Play("idle", loop: true);
        }

        var millis = new List<double>();
        // The 600 steps of 1/60 s advance each looping idle clip by ten seconds, and each sample
        // covers all six pets together, as one frame would.
        for (var frame = 0; frame < 600; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            foreach (var pet in pets)
            {
                pet.Advance(1 / 60f);
            }

            millis.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var vertices = pets.Sum(static p => p.Data.VertexCount);
        var triangles = pets.Sum(static p => p.Data.TriangleCount);
        Console.WriteLine($"pets: six pets posed and skinned a frame ({vertices} vertices, {triangles} triangles): {Stats.Summary(millis)}");
    }

    private static double Seconds(string[] args)
    {
        // A missing, valueless or unreadable option gives 10. Parsing uses the invariant culture,
        // as Child does when writing the value, so 2.5 survives whatever the system's locale.
        var at = Array.IndexOf(args, "--seconds");
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var s) ? s : 10;
    }

    private static (string Line, double ResidentMiB) Child(string mode, double seconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        // The word "pets" makes the started program pick this benchmark again, and the mode option
        // then sends it to Measure.
        foreach (var argument in (string[])[typeof(PetsBench).Assembly.Location, "pets", ModeOption, mode, "--seconds", seconds.ToString(CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        string? line = null;
        // Reading until the stream ends, before waiting for the exit, keeps the child from
        // blocking on a full pipe. Lines without the prefix are dropped.
        while (process.StandardOutput.ReadLine() is { } text)
        {
            if (text.StartsWith("result ", StringComparison.Ordinal))
            {
                line = text["result ".Length..];
            }
        }

        process.WaitForExit();
        if (line is null)
        {
            // NaN lets the report finish without a result: the memory difference then prints as
            // NaN instead of a misleading number.
            return ($"no result (exit {process.ExitCode})", double.NaN);
        }

        // The memory figure is taken as the text after the last space, so "... resident MiB 212.4"
        // gives 212.4; it has to stay the last item of the result line.
        var resident = double.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
        return (line, resident);
    }

    private static void Measure(bool solid, double seconds)
    {
        var state = Directory.CreateTempSubdirectory("mascotasar-pets-bench-");
        var resources = solid ? ResourceStore.BesideApp() : WithoutModels(state.FullName);
        using var host = new DesktopHost(540, 960, "pets bench");
        var ar = new Lazy<ArBackendLoad>(() => new ArBackendLoad(OpenCvArBackend.TryCreate("virtual", resources.LoadTexture("Images/Ar/mesa"), null, out var reason), reason));
        var services = new Services
        {
            Directories = new AppDirectories("MascotasAR.Bench", new DirectoryOverrides(Config: Path.Combine(state.FullName, "config"), Data: Path.Combine(state.FullName, "data"))),
            Prefs = PrefStore.InDirectory(Path.Combine(state.FullName, "config")),
            Resources = resources,
            Fonts = AppScenes.Fonts(resources),
            FontMetrics = host.FontMetrics,
            ArBackend = ar,
        };
        var scenes = AppScenes.Source(resources);
        var engine = new Engine(host, scenes, services);
        engine.LoadFirst(scenes.Names.ToList().IndexOf("RealidadAumentada"));
        var meter = new FrameMeter();
        var probe = new SceneObject("Medidor");
        probe.AddComponent(meter);
        // The meter joins the scene's roots after the scene is loaded, because its routine runs
        // only as part of the current scene.
        Engine.Current.Scene!.AddRoot(probe);
        var clock = Stopwatch.StartNew();
        var shown = false;
        var warm = 4.0;
        var kits = new List<TrackingKitController>();
        Engine.Current.Scene.CollectComponents(kits);
        var kit = kits.FirstOrDefault();
        // The warm-up comes on top of the requested time: 10 s measured means 14 s of frames.
        while (clock.Elapsed.TotalSeconds < warm + seconds)
        {
            meter.FrameStart = Stopwatch.GetTimestamp();
            engine.RunFrame(1 / 60f);
            // The device may not exist in the first frames, so this is tried after every frame
            // until it does, and the cards are then sent once.
            if (!shown && kit?.Device is { } device)
            {
                for (var card = 2; card <= 6; card++)
                {
                    device.Interact(new CameraInteraction(default, false, 0, false, card));
                }

                shown = true;
            }

            // Set after the frame has run, so it takes effect from the next one; frames of the
            // warm-up are neither timed nor counted.
            meter.Measuring = clock.Elapsed.TotalSeconds >= warm;
        }

        // Read before the scene is replaced below, so the pets still count towards the figure.
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        var pets = UiSystemModels();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result {meter.Frames / seconds:F1} fps, frame thread {Stats.Summary(meter.Millis)}, {pets} models drawn, resident MiB {resident:F1}"));
        Engine.Current.LoadDirect(new Scene("Fin"));
        // Recursive deletion removes the symbolic links made by WithoutModels, not the asset
        // folders they point to.
        state.Delete(recursive: true);
    }

    /// <summary>The app's assets but for the models: the screen as it was, each card with its flat picture.</summary>
    private static ResourceStore WithoutModels(string state)
    {
        var root = Directory.CreateDirectory(Path.Combine(state, "assets")).FullName;
        foreach (var folder in Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "assets")))
        {
            // Linking the other folders avoids copying them; only directories directly under
            // assets are carried over.
            if (Path.GetFileName(folder) != "Models")
            {
                Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(folder)), folder);
            }
        }

        return new ResourceStore(root);
    }

    /// <summary>
    /// Renderers without an instance or inactive in the scene are left out, so the count in the
    /// result line shows whether a run really had models on show.
    /// </summary>
    private static int UiSystemModels() => Models().Count(static m => m.Instance is not null && m.IsActiveInScene);

    private static List<ModelRenderer> Models()
    {
        var models = new List<ModelRenderer>();
        Engine.Current.Scene!.CollectComponents(models);
        return models;
    }

    /// <summary>Takes the time at each frame's end of drawing, which the frame's end-of-frame routines see.</summary>
    private sealed class FrameMeter : Component
    {
        public long FrameStart;
        public bool Measuring;

        public List<double> Millis { get; } = [];

        public int Frames { get; private set; }

        protected override void OnFirstFrame() => StartRoutine(Watch());

        private IEnumerator Watch()
        {
            // Loops for as long as the routine is run; each pass handles one frame, using the
            // FrameStart that Measure stored just before running it.
            while (true)
            {
                yield return Wait.EndOfFrame;
                if (Measuring)
                {
                    Millis.Add(Stopwatch.GetElapsedTime(FrameStart).TotalMilliseconds);
                    Frames++;
                }
            }
        }
    }
}
