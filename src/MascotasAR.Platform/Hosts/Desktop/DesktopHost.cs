using System.Numerics;
using System.Runtime.InteropServices;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Ui;
using Raylib_cs;
using Font = MascotasAR.Platform.Rendering.Font;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The desktop window, on raylib. The left mouse button stands for a finger, Escape for the back
/// key (so it never closes the window), the wheel scrolls. Each frame draws the world and then the
/// canvases; a vibration is a short shake of the whole view. Screenshots are taken from the drawn
/// frame before it is shown. A frame like the one on screen is not drawn again (see
/// <see cref="FrameChanges"/> and <see cref="FramePacer"/>).
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long, so nothing jumps.</summary>
    public const float LongestFrame = 0.1f;

    private const float ShakePixels = 10f;

    private static readonly Vector2 OutsideWindow = new(-1e6f, -1e6f);

    private const string NoDisplay = "The window could not be opened: no display is available";

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Tab, KeyboardKey.Tab), (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five), (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven),
        (Key.Digit8, KeyboardKey.Eight), (Key.Digit9, KeyboardKey.Nine), (Key.T, KeyboardKey.T), (Key.F, KeyboardKey.F), (Key.V, KeyboardKey.V),
    ];

    private readonly RaylibFonts fonts = new();
    private readonly GpuTextures textures = new();
    private readonly RoundedCorners corners = new();
    private readonly FrameCanvas canvas = new();
    private readonly OverlayLayer overlay = new();
    private readonly RaylibPainter painter;
    private readonly List<Key> held = [];
    private readonly Queue<(string? Path, Action<Texture>? Done)> captures = new();
    private readonly FrameTimes frameTimes = new();
    private string title;
    // Set from signal handlers on other threads too.
    private volatile bool quitRequested;
    private bool borderless;
    private float shakeLeft;
    private float shakeLength;
    private FramePacer? pacer;
    private Scene? shownScene;
    private double wakeBy = double.PositiveInfinity;
    private float frameSeconds;
    private bool drewFrame;
    private Vector2 shownOffset;
    private bool disposed;

    /// <summary>Opens the window, hidden until <see cref="Show"/> when <paramref name="hidden"/>; throws when there is no display to open it on.</summary>
    public DesktopHost(int width = 540, int height = 960, string title = "Mascotas AR", bool hidden = false)
    {
        if (!DisplayProbe.DisplayAvailable())
        {
            throw new InvalidOperationException(NoDisplay);
        }

        QuietLibraryLog();
        SoftwareRenderer.Prepare();
        // No multisampling: text and rounded corners bring their own soft edges, and where the
        // drawing is done in software every extra sample costs as much as a pixel.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (hidden ? ConfigFlags.HiddenWindow : 0));

        // The library crashes the process where it cannot connect, so it connects only to a display that is
        // there, and held so (about a millisecond): a server that starts over once its last client has gone,
        // as when the window is opened again at the size the settings name, cannot refuse it in between.
        var held = DisplayProbe.HoldX();
        if (held is null && !DisplayProbe.WaylandNamed())
        {
            throw new InvalidOperationException(NoDisplay);
        }

        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            DisplayProbe.Release(held);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(NoDisplay);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 180);
        this.title = title;
        painter = new RaylibPainter(fonts, textures, corners);
        Log.Info($"Window opened at {width}x{height}");
    }

    /// <summary>The sound device, or silence (with a line saying why) when none opens.</summary>
    public static IAudioBackend OpenAudioOrSilent() => RaylibAudio.OpenOrSilent();

    /// <summary>The system clipboard, through the window library.</summary>
    public static IClipboard CreateClipboard() => new WindowClipboard();

    /// <summary>Reads this window's drawn frames, and draws scenes off the window for photos.</summary>
    public IScreenCapture CreateScreenCapture() => new WindowCapture(this);

    /// <summary>Keeps raylib's own log to warnings and errors; call before decoding pictures on other threads at start-up.</summary>
    public static void QuietLibraryLog() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Starts rasterising these fonts on worker threads (before the window opens, say), so their first text only uploads them.</summary>
    public static void PrepareFonts(params Font?[] fonts)
    {
        foreach (var font in fonts)
        {
            if (font is not null)
            {
                FontAtlas.Prepare(font);
            }
        }
    }

    /// <summary>How the window measures its fonts; the engine's <see cref="Services.FontMetrics"/> on this host.</summary>
    public IFontMetrics FontMetrics => fonts;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Frames run so far, and of those the ones drawn (the rest looked like the frame on screen).</summary>
    public (long Run, long Drawn) FrameCounts { get; private set; }

    /// <summary>The median and the 99th percentile of the last few hundred frames' lengths, in milliseconds.</summary>
    public (double Median, double P99) FrameMilliseconds => (frameTimes.Percentile(0.5) * 1000, frameTimes.Percentile(0.99) * 1000);

    /// <summary>Frames drawn straight to the window whose canvases were laid from the kept overlay (<see cref="OverlayLayer"/>).</summary>
    public long FramesWithKeptOverlay => overlay.FramesLaid;

    /// <summary>Camera pictures copied into the window rather than drawn (see <see cref="BackdropCopy"/>).</summary>
    public long BackdropsCopied => painter.BackdropsCopied;

    /// <summary>Frames drawn straight to the window; the other drawn frames went through the kept frame.</summary>
    public long FramesDrawnStraight { get; private set; }

    public string Title
    {
        get => title;
        set
        {
            title = value;
            Raylib.SetWindowTitle(value);
        }
    }

    /// <summary>Shows a window opened hidden.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>
    /// Runs frames until the window is closed or the app asks to quit; <paramref name="afterFrame"/> runs after each.
    /// While nothing moves on screen the loop sleeps until input, a posted action or the next thing due (see <see cref="FramePacer"/>).
    /// </summary>
    public void Run(Engine engine, Action? afterFrame = null)
    {
        using var waker = WindowWaker.TryOpen();
        pacer = new FramePacer(waker);
        engine.WakeHost = waker is null ? null : waker.Wake;
        try
        {
            // A quit asked for in the frame that also asked for a screenshot waits one frame more, for the screenshot.
            while (!Raylib.WindowShouldClose() && !(quitRequested && captures.Count == 0))
            {
                frameSeconds = pacer.NextFrame(LongestFrame);
                frameTimes.Add(pacer.LastInterval);
                engine.RunFrame(frameSeconds);
                Audio.Update();
                afterFrame?.Invoke();
                if (drewFrame)
                {
                    pacer.Drew();
                }
                else
                {
                    pacer.Idle(Math.Min(Math.Min(engine.IdleSeconds(), Audio.Backend.UpdateDueIn), wakeBy - Time.UnscaledNow));
                }

                wakeBy = double.PositiveInfinity;
            }
        }
        finally
        {
            engine.WakeHost = null;
            if (pacer.Sleeps.Count > 0)
            {
                Log.Info($"Slept {pacer.Sleeps.Count} times, {pacer.Sleeps.Seconds:F1} s in all");
            }
        }
    }

    /// <summary>Asks for a frame by this unscaled time even if nothing else is due then; holds for the sleep after this frame.</summary>
    public void WakeBy(double unscaledTime) => wakeBy = Math.Min(wakeBy, unscaledTime);

    public void PollInput()
    {
        var pointer = Raylib.GetMousePosition();
        // A click shorter than a frame still counts: it is held for this one frame.
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);

        // The pointer that left the window hovers nothing (the library keeps its last place); a drag still follows it.
        if (!down && !Raylib.IsCursorOnScreen())
        {
            pointer = OutsideWindow;
        }
        held.Clear();
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey) || Raylib.IsKeyPressed(raylibKey))
            {
                held.Add(key);
            }
        }

        if (Raylib.IsMouseButtonDown(MouseButton.Back) || Raylib.IsMouseButtonPressed(MouseButton.Back)
            || Raylib.IsMouseButtonDown(MouseButton.Side) || Raylib.IsMouseButtonPressed(MouseButton.Side))
        {
            held.Add(Key.MouseBack);
        }

        Input.SetFrame(pointer, down, Raylib.GetMouseWheelMove(), CollectionsMarshal.AsSpan(held));
    }

    public void Render(Engine engine)
    {
        textures.Running = engine;
        textures.FreeReleased();
        var ui = UiSystem.For(engine);
        var offset = ShakeOffset();
        var force = captures.Count > 0 || offset != shownOffset || (pacer?.SurfaceDisturbed() ?? true);
        drewFrame = ui.Changes.Record(ui, force);

        // Once the new scene's frame is recorded in place of the last one drawn, the scene left behind holds
        // its pictures no longer: their copies go before the new scene's are made.
        if (engine.Scene != shownScene)
        {
            var left = shownScene is not null;
            shownScene = engine.Scene;
            if (left)
            {
                textures.FreeUnreachable();
            }
        }
        FrameCounts = (FrameCounts.Run + 1, FrameCounts.Drawn + (drewFrame ? 1 : 0));
        if (!drewFrame)
        {
            return;
        }

        // A frame that changes (nearly) whole — a live camera behind it, animated models, the first
        // frame — goes straight to the window: keeping it would cost a second window-sized pass, the
        // copy. The kept frame then no longer holds what is on screen, so the next frame kept is drawn
        // whole. A frame changed in a few areas is redrawn there alone in the kept frame and copied,
        // and a shake shows the kept frame shifted.
        var shaken = offset != Vector2.Zero;
        var changes = ui.Changes;
        var direct = !shaken && !(changes.Unchanged && canvas.HoldsShown)
            && (changes.Unchanged || !FrameCanvas.WorthKeeping(changes.ChangedAreas, Width, Height));

        // A shake or a capture of an unchanged frame shows the kept picture again without drawing it.
        var laid = false;
        if (direct)
        {
            canvas.Forget();
            FramesDrawnStraight++;
            laid = overlay.Prepare(painter, changes.Drawn, Width, Height);
        }
        else
        {
            overlay.Forget();
            if (!changes.Unchanged || !canvas.HoldsShown)
            {
                canvas.Draw(painter, changes.ChangedAreas, changes.Drawn.Replay);
            }
        }

        Raylib.BeginDrawing();
        if (laid)
        {
            changes.Drawn.ReplayUnderOverlay(painter);
            overlay.Lay();
        }
        else if (direct)
        {
            changes.Drawn.Replay(painter);
        }
        else
        {
            canvas.Present(offset);
        }

        shownOffset = offset;
        Capture();
        engine.FrameDrawn();
        Raylib.EndDrawing();
        if (FrameCounts.Drawn == 1)
        {
            Log.Info("First frame drawn");
        }
    }

    /// <summary>
    /// Portrait or landscape at the window's current long side, in the 9:16 shape, as big as the work area of
    /// its monitor allows: turned about the window's centre and kept wholly on that monitor.
    /// </summary>
    public void SetOrientation(ScreenOrientation orientation)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var area = WorkArea.Of(new Rect(origin.X, origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        var size = WindowFit.Size(Math.Max(Width, Height), orientation == ScreenOrientation.Portrait, area);
        var centre = Raylib.GetWindowPosition() + (new Vector2(Width, Height) / 2);
        var (x, y) = WindowFit.Place(centre, size, area);
        if (size != (Width, Height))
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }

        if ((x, y) != ((int)Raylib.GetWindowPosition().X, (int)Raylib.GetWindowPosition().Y))
        {
            Raylib.SetWindowPosition(x, y);
        }
    }

    public void RequestQuit() => quitRequested = true;

    /// <summary>Shakes the drawn view for <paramref name="seconds"/>, dying down: the desktop's vibration.</summary>
    public void Shake(float seconds)
    {
        shakeLength = Math.Max(0.01f, seconds);
        shakeLeft = shakeLength;
    }

    public unsafe void SetIcon(Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Writes the next drawn frame to a PNG file at <paramref name="path"/>.</summary>
    public void TakeScreenshot(string path) => captures.Enqueue((path, null));

    /// <summary>Hands the next drawn frame to <paramref name="done"/> as a texture, on the frame thread.</summary>
    public void CaptureFrame(Action<Texture> done) => captures.Enqueue((null, done));

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        textures.Dispose();
        painter.Dispose();
        corners.Dispose();
        canvas.Dispose();
        overlay.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Switches between the window and borderless full screen; the engine's <see cref="Services.FullScreenSwitch"/> on this host.</summary>
    public void SetFullScreen(bool on)
    {
        if (!disposed && on != borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            borderless = on;
        }
    }

    private Vector2 ShakeOffset()
    {
        if (shakeLeft <= 0)
        {
            return Vector2.Zero;
        }

        shakeLeft -= frameSeconds;
        var strength = ShakePixels * Math.Max(0, shakeLeft / shakeLength);
        var phase = (float)Raylib.GetTime() * 60;
        return new Vector2(MathF.Sin(phase) * strength, MathF.Cos(phase * 1.3f) * strength);
    }

    /// <summary>The frame drawn so far, RGBA with rows from the top, the window's size in pixels.</summary>
    public Texture ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return new Texture(image.Width, image.Height, ImagePixels.Rgba(ref image), "Screen");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Draws the scene into a picture of its own at <paramref name="width"/> by <paramref name="height"/>, its
    /// canvases laid out for that size, and reads it back: a photo larger than the window, drawn in full.
    /// </summary>
    public Texture RenderOffscreen(Engine engine, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            painter.Limit = null;
            painter.SetClip(null);
            UiSystem.For(engine).DrawAt(painter, width, height);
            painter.SetClip(null);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures lie upside down.
                Raylib.ImageFlipVertical(ref image);
                return new Texture(image.Width, image.Height, ImagePixels.Rgba(ref image), "Render");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private void Capture()
    {
        if (captures.Count == 0)
        {
            return;
        }

        var frame = ReadScreen();
        while (captures.TryDequeue(out var capture))
        {
            if (capture.Path is { } path)
            {
                Save(frame, path);
            }

            capture.Done?.Invoke(frame);
        }
    }

    private static void Save(Texture frame, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, ImageCodec.EncodePng(frame));
            Log.Info($"Screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
        }
    }
}
