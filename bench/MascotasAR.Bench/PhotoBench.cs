using System.Collections;
using System.Diagnostics;
using MascotasAR.Photo;
using MascotasAR.Platform;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR.Bench;

/// <summary>
/// The frame-thread cost of a photo (read the drawn frame into an RGB image, hand it to the gallery) and of a
/// dated screenshot (read into ARGB, hand it to the background PNG writer), at 540x960 and 1080x1920, and the
/// time until each file exists. In a window when there is a display (the read is then the graphics card's),
/// else on the headless host, where the read is a copy of a frame in memory.
/// </summary>
internal static class PhotoBench
{
    private const int Rounds = 20;

    public static void Run()
    {
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // A new second for each dated file, so none replaces the one before.
        var clock = new DateTime(2021, 3, 7, 14, 5, 9);
        DateTime NextSecond() => clock = clock.AddSeconds(1);
        Console.WriteLine($"photo: {(window ? "in a window (DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ")" : "headless: no display, frames come from memory")}");
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
        {
            var folder = Directory.CreateTempSubdirectory("mascotasar-photo-bench-");
            try
            {
                Measure(width, height, window, folder.FullName, NextSecond);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
    }

    private static void Measure(int width, int height, bool window, string folder, Func<DateTime> clock)
    {
        IHost host;
        IScreenCapture capture;
        DesktopHost? desktop = null;
        if (window)
        {
            desktop = new DesktopHost(width, height, "photo bench");
            capture = desktop.CreateScreenCapture();
            host = desktop;
        }
        else
        {
            host = new HeadlessHost(width, height);
            var frame = Texture.Solid(width, height, 90, 140, 200);
            capture = new RecordingScreenCapture { FrameSource = () => frame };
        }

        try
        {
            var gallery = new SystemGallery(Path.Combine(folder, "Pictures"));
            var engine = new Engine(host, services: new Services
            {
                Directories = new AppDirectories("MascotasAR.Bench", new DirectoryOverrides(Data: Path.Combine(folder, "data"))),
                FontMetrics = desktop?.FontMetrics ?? new FixedFontMetrics(),
                ScreenCapture = capture,
                Gallery = gallery,
                LocalClock = clock,
            });
            var scene = new Scene("Bench");
            engine.LoadDirect(scene);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectLayout>().Stretch();
            canvas.AddComponent<Canvas>();
            canvas.AddChild(new SceneObject("Fondo"));
            canvas.Children[0].AddComponent<RectLayout>().Stretch();
            canvas.Children[0].AddComponent<Image>().color = new Color(0.9f, 0.5f, 0.2f);
            scene.AddRoot(canvas);
            var probe = new SceneObject("Medidor");
            var meter = probe.AddComponent<Meter>();
            var share = probe.AddComponent<ScreenShare>();
            scene.AddRoot(probe);
            for (var i = 0; i < 10; i++)
            {
                engine.RunFrame(1 / 60f);
            }

            var album = Directory.CreateDirectory(Path.Combine(gallery.PicturesFolder, "Bench")).FullName;
            foreach (var flushFirst in window ? new[] { false, true } : [false])
            {
                meter.FlushFirst = flushFirst;
                var photo = Series(engine, meter, () => meter.Photo(width, height), () => Directory.GetFiles(album, "*.png").Length);
                var screenshot = Series(engine, meter, () => meter.Screenshot(share, width, height), () => Directory.GetFiles(AppPaths.PersistentData, "*.png").Length);
                var how = flushFirst ? "with the frame already finished" : "as the components run";
                Console.WriteLine($"  {width}x{height}, {how}:");
                Report("photo", photo);
                Report("screenshot", screenshot);
            }
        }
        finally
        {
            desktop?.Dispose();
        }
    }

    private static void Report(string what, (List<double> Frame, List<double> Read, List<double> File) series) =>
        Console.WriteLine($"    {what,-10} frame thread {Stats.Summary(series.Frame)} (of it the read: median {Stats.Percentile(series.Read, 50):F2} ms); file there after {Stats.Summary(series.File)}");

    private static (List<double> Frame, List<double> Read, List<double> File) Series(Engine engine, Meter meter, Action start, Func<int> files)
    {
        var (frame, read, file) = (new List<double>(), new List<double>(), new List<double>());
        for (var round = 0; round < Rounds + 2; round++)
        {
            var before = files();
            start();
            engine.RunFrame(1 / 60f);
            var clock = Stopwatch.StartNew();
            while (files() == before && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(1);
            }

            // The first rounds warm the code paths up.
            if (round >= 2)
            {
                frame.Add(meter.LastFrameMs);
                read.Add(meter.LastReadMs);
                file.Add(meter.SinceHandOff.Elapsed.TotalMilliseconds);
            }
        }

        return (frame, read, file);
    }

    /// <summary>Runs the photo's and the screenshot's end-of-frame steps as their components do, timing them.</summary>
    private sealed class Meter : Component
    {
        public double LastFrameMs { get; private set; }

        public double LastReadMs { get; private set; }

        public double LastFlushMs { get; private set; }

        public bool FlushFirst { get; set; }

        public Stopwatch SinceHandOff { get; } = new();

        public void Photo(int width, int height) => StartRoutine(Capture(width, height, CaptureFormat.Rgb24, image =>
            Gallery.Current.SaveImage(image, "Bench", TomarFoto.FileName)));

        public void Screenshot(ScreenShare share, int width, int height) => StartRoutine(Capture(width, height, CaptureFormat.Argb32, image =>
        {
            share.Save_Screenshot(image);
            share.StopAllRoutines();
        }));

        private IEnumerator Capture(int width, int height, CaptureFormat format, Action<CaptureImage> handOff)
        {
            yield return Wait.EndOfFrame;
            var flush = Stopwatch.StartNew();
            if (FlushFirst)
            {
                // A read makes the window finish drawing the frame first, work the frame pays for anyway when
                // it is shown; reading once beforehand leaves only the capture's own cost in the timing.
                ScreenCapture.Current.ReadFrame();
            }

            LastFlushMs = flush.Elapsed.TotalMilliseconds;
            var clock = Stopwatch.StartNew();
            var image = new CaptureImage(width, height, format);
            image.ReadPixels(0, 0, width, height, 0, 0);
            LastReadMs = clock.Elapsed.TotalMilliseconds;
            image.Apply();
            handOff(image);
            image.Destroy();
            LastFrameMs = clock.Elapsed.TotalMilliseconds;
            SinceHandOff.Restart();
        }
    }
}
