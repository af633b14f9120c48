using System.Diagnostics;
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Hosts.Headless;

/// <summary>
/// A host with no window and no audio device, for tests and benchmarks. Its clock steps a fixed
/// time per frame; taps and keys are injected and reach the engine on the next frame. Its drawing
/// phase lays the canvases out and records the frame, as the window does, and counts the frames
/// that changed (<see cref="DrawnFrames"/>); <see cref="Painter"/>, when set, receives each of them.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private readonly Queue<(Vector2 At, bool Held, float Wheel)> pointer = new();
    private readonly List<Key> heldKeys = [];
    private readonly List<Key> keysThisFrame = [];
    private Vector2 lastPointer;
    private bool lastHeld;
    private RecordingPainter? painter;
    private bool painterBehind;

    public HeadlessHost(int width = 540, int height = 960, float frameSeconds = 1f / 60f)
    {
        Width = width;
        Height = height;
        FrameSeconds = frameSeconds;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float FrameSeconds { get; set; }

    public bool QuitRequested { get; private set; }

    public ScreenOrientation Orientation { get; private set; } = ScreenOrientation.Portrait;

    /// <summary>Drawing phases run so far, whether or not the frame changed.</summary>
    public long RenderedFrames { get; private set; }

    /// <summary>Frames that differed from the one before and so would be drawn in a window.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>When set, each frame drawn goes to it (it keeps the last drawn frame's calls, which an unchanged frame repeats).</summary>
    public RecordingPainter? Painter
    {
        get => painter;
        set
        {
            painter = value;
            painterBehind = value is not null;
        }
    }

    public void PollInput()
    {
        var wheel = 0f;
        if (pointer.TryDequeue(out var next))
        {
            lastPointer = next.At;
            lastHeld = next.Held;
            wheel = next.Wheel;
        }

        keysThisFrame.Clear();
        keysThisFrame.AddRange(heldKeys);
        heldKeys.Clear();
        Input.SetFrame(lastPointer, lastHeld, wheel, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keysThisFrame));
    }

    public void Render(Engine engine)
    {
        RenderedFrames++;
        var ui = UiSystem.For(engine);
        var changed = ui.Changes.Record(ui);
        if (changed)
        {
            DrawnFrames++;
        }

        if (painter is not null && (changed || painterBehind))
        {
            ui.Changes.Drawn.Replay(painter);
            painterBehind = false;
        }

        Rendered?.Invoke(engine);
    }

    /// <summary>Raised in the drawing phase; the UI layer lays out here.</summary>
    public event Action<Engine>? Rendered;

    public void SetOrientation(ScreenOrientation orientation)
    {
        Orientation = orientation;
        var (small, large) = (Math.Min(Width, Height), Math.Max(Width, Height));
        (Width, Height) = orientation == ScreenOrientation.Portrait ? (small, large) : (large, small);
    }

    public void Resize(int width, int height) => (Width, Height) = (width, height);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>A press at a window pixel on the next frame and its release on the frame after.</summary>
    public void Tap(Vector2 at)
    {
        pointer.Enqueue((at, true, 0));
        pointer.Enqueue((at, false, 0));
    }

    /// <summary>
    /// Taps the centre of an object: a UI object's laid-out rectangle (its nearest laid-out
    /// ancestor's for an object without one), else a world object's position through the main camera.
    /// </summary>
    public void Tap(SceneObject target) => Tap(CentreOf(target));

    /// <summary>Where <see cref="Tap(SceneObject)"/> would press, laying the canvases out first.</summary>
    public Vector2 CentreOf(SceneObject target)
    {
        var ui = UiSystem.For(Engine.Current);
        ui.LayOut();
        if (ui.ScreenRectOf(target) is { } rect)
        {
            return rect.Center;
        }

        if (ui.World.MainCamera?.WorldToScreenPoint(target.Transform.Position, Width, Height) is { } point)
        {
            return point;
        }

        throw new InvalidOperationException($"{target.Path} is neither laid out nor in front of a camera");
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        pointer.Enqueue((from, true, 0));
        for (var i = 1; i <= steps; i++)
        {
            pointer.Enqueue((Vector2.Lerp(from, to, (float)i / steps), true, 0));
        }

        pointer.Enqueue((to, false, 0));
    }

    /// <summary>The pointer moves to a window pixel, no button held, on the next frame.</summary>
    public void MoveTo(Vector2 at) => pointer.Enqueue((at, false, 0));

    /// <summary>The wheel turns by <paramref name="notches"/> (positive away from the user) over a window pixel on the next frame.</summary>
    public void Scroll(Vector2 at, float notches) => pointer.Enqueue((at, false, notches));

    /// <summary>The key goes down on the next frame and up on the one after.</summary>
    public void PressKey(Key key) => heldKeys.Add(key);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Current.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Seconds of engine time, as whole frames.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, giving background work (web requests) real
    /// time between frames; false when <paramref name="realTimeout"/> passes first.
    /// </summary>
    public bool RunUntil(Func<bool> condition, TimeSpan? realTimeout = null, int maxFrames = int.MaxValue)
    {
        var limit = realTimeout ?? TimeSpan.FromSeconds(15);
        var clock = Stopwatch.StartNew();
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return true;
            }

            if (clock.Elapsed > limit)
            {
                return false;
            }

            Engine.Current.RunFrame(FrameSeconds);
            Thread.Sleep(1);
        }

        return condition();
    }
}
