using System.Diagnostics;
using System.Numerics;

namespace MascotasAR.Platform.Hosts;

/// <summary>
/// A host with no window and no audio device, for tests and benchmarks. Its clock steps a fixed
/// time per frame; taps and keys are injected and reach the engine on the next frame.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private readonly Queue<(Vector2 At, bool Held)> pointer = new();
    private readonly List<Key> heldKeys = [];
    private readonly List<Key> keysThisFrame = [];
    private Vector2 lastPointer;
    private bool lastHeld;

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

    /// <summary>Frames drawn so far; the headless drawing phase only lays out.</summary>
    public long RenderedFrames { get; private set; }

    public void PollInput()
    {
        if (pointer.TryDequeue(out var next))
        {
            lastPointer = next.At;
            lastHeld = next.Held;
        }

        keysThisFrame.Clear();
        keysThisFrame.AddRange(heldKeys);
        heldKeys.Clear();
        Input.SetFrame(lastPointer, lastHeld, 0, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keysThisFrame));
    }

    public void Render(Engine engine)
    {
        RenderedFrames++;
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
        pointer.Enqueue((at, true));
        pointer.Enqueue((at, false));
    }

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
