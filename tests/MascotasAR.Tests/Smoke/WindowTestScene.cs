using System.Numerics;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>
/// A real window on a virtual screen, running an empty scene whose canvas fills it: for tests of what the
/// window itself draws and reads back. Opening skips the test, saying why, where no screen can be had.
/// </summary>
internal sealed class WindowTestScene : IDisposable
{
    private static readonly TimeSpan CaptureWait = TimeSpan.FromSeconds(20);

    // The window library keeps one window a process, and a second one opened beside it corrupts the heap.
    private static int windowsOpen;

    private readonly VirtualScreen screen;
    private readonly string file = Path.Combine(Path.GetTempPath(), $"mascotasar-window-{Guid.NewGuid():N}.png");

    private WindowTestScene(VirtualScreen screen, int width, int height, string name, Func<TestApp, TestApp>? configure)
    {
        if (Interlocked.CompareExchange(ref windowsOpen, 1, 0) != 0)
        {
            screen.Dispose();
            throw new InvalidOperationException("Another test has a window open: every test that opens one belongs to the ProcessAlone collection");
        }

        this.screen = screen;
        screen.UseInThisProcess();
        Host = new DesktopHost(width, height, name);
        Engine = (configure?.Invoke(new TestApp()) ?? new TestApp()).WithHost(Host).With(s => s with { FontMetrics = Host.FontMetrics, FullScreenSwitch = Host.SetFullScreen, ScreenCapture = Host.CreateScreenCapture() }).Build().Engine;
        Scene = new Scene(name);
        Engine.LoadDirect(Scene);
        Canvas = SceneObjects.Add(Scene, "Canvas");
        Canvas.AddComponent<RectLayout>().Stretch();
        Canvas.AddComponent<Canvas>();
    }

    public DesktopHost Host { get; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public SceneObject Canvas { get; }

    /// <param name="configure">Adds to the app the scene runs in (an AR backend, say).</param>
    public static WindowTestScene Open(int width, int height, string name, Func<TestApp, TestApp>? configure = null)
    {
        var screen = VirtualScreen.Open();
        if (screen is null)
        {
            Assert.Skip("No display and no Xvfb: the window cannot be drawn here.");
        }

        return new WindowTestScene(screen, width, height, name, configure);
    }

    /// <summary>A child of the canvas covering the part of it between the two anchors.</summary>
    public SceneObject Add(string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var child = SceneObjects.Add(Scene, name, Canvas);
        var layout = child.AddComponent<RectLayout>();
        (layout.anchorMin, layout.anchorMax, layout.sizeDelta) = (anchorMin, anchorMax, Vector2.Zero);
        return child;
    }

    /// <summary>
    /// Captures the window into a file, running frames until the file exists and <paramref name="until"/> holds
    /// (within a real-time cap), and gives the picture the file holds.
    /// </summary>
    public Texture CaptureFile(Func<bool>? until = null)
    {
        // A file left by an earlier capture would end the wait before this one is written.
        File.Delete(file);
        ScreenCapture.Current.CaptureToFile(file);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while ((!File.Exists(file) || until?.Invoke() == false) && clock.Elapsed < CaptureWait)
        {
            Engine.RunFrame(1 / 60f);
        }

        Assert.True(File.Exists(file), "the capture file never appeared");
        return ImageCodec.Decode(File.ReadAllBytes(file))!;
    }

    public void Dispose()
    {
        Host.Dispose();
        screen.Dispose();
        File.Delete(file);
        Interlocked.Exchange(ref windowsOpen, 0);
    }
}
