using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// The UI and world-drawing state of one engine: the active canvases, cameras, quads and tap
/// shapes (they enrol themselves while active, so a frame never searches the scene for them), the
/// last layout pass, the tap router and the keyboard focus. It is made on first use and routes taps from then on.
/// </summary>
internal sealed class UiSystem
{
    private static readonly EngineLocal<UiSystem> Systems = new(static e => new UiSystem(e));

    private UiSystem(Engine engine)
    {
        Engine = engine;
        World = WorldObjects.For(engine);
        Router = new TapRouter(this);
        engine.AddInputSystem(Router.Route);
        Focus = new KeyboardFocus(this);
    }

    public static UiSystem Current => For(Engine.Current);

    public Engine Engine { get; }

    public List<Canvas> Canvases { get; } = [];

    /// <summary>The world this system draws behind its canvases and routes taps into.</summary>
    public WorldObjects World { get; }

    public UiLayout Layout { get; } = new();

    /// <summary>The picture behind the world this frame, if any (the AR camera's view).</summary>
    public Backdrop? Backdrop { get; set; }

    public TapRouter Router { get; }

    public KeyboardFocus Focus { get; }

    /// <summary>Whether each frame differs from the last one drawn.</summary>
    public FrameChanges Changes { get; } = new();

    public int Width => Engine.Host.Width;

    public int Height => Engine.Host.Height;

    public static UiSystem For(Engine engine) => Systems.For(engine)!;

    /// <summary>Lays every canvas out for the host's current size.</summary>
    public void LayOut() => Layout.Run(this, Width, Height);

    /// <summary>Lays out, then draws the world and the canvases.</summary>
    public void Draw(IPainter painter)
    {
        LayOut();
        FrameDrawer.Draw(this, painter, Width, Height);
        Focus.Draw(painter);
    }

    /// <summary>Lays out for a surface of another size and draws the world and canvases on it, then lays out for the host again.</summary>
    public void DrawAt(IPainter painter, int width, int height)
    {
        Layout.Run(this, width, height);
        FrameDrawer.Draw(this, painter, width, height);
        LayOut();
    }

    /// <summary>
    /// Where an object was last laid out, in window pixels: its own rectangle (where it last was, if
    /// it has been hidden since) or, for an object without one, that of its nearest laid-out ancestor.
    /// </summary>
    public Rect? ScreenRectOf(SceneObject target)
    {
        if (target.GetComponent<RectLayout>() is { WasLaidOut: true } own)
        {
            return own.ScreenRect;
        }

        for (var node = target; node is not null; node = node.Parent)
        {
            if (node.GetComponent<RectLayout>() is { IsLaidOut: true } layout)
            {
                return layout.ScreenRect;
            }

            if (node.GetComponent<Canvas>() is { IsActiveInScene: true })
            {
                return new Rect(0, 0, Width, Height);
            }
        }

        return null;
    }
}
