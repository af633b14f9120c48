using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Overlay;

/// <summary>The open overlay panels of each engine, the last opened on top; the top one reads the keys first.</summary>
public static class Overlays
{
    private static readonly EngineLocal<List<OverlayPanel>> Stacks = new();

    private static readonly Key[] PanelKeys = [Key.Escape, Key.MouseBack, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>Whether an overlay panel is open over the running engine's screen.</summary>
    public static bool AnyOpen => Stacks.Value is { Count: > 0 };

    /// <summary>The open panel on top, if any.</summary>
    public static OverlayPanel? Top => Stacks.Value is { Count: > 0 } open ? open[^1] : null;

    internal static void Open(OverlayPanel panel) => StackOf(Engine.Current).Add(panel);

    internal static void Closed(OverlayPanel panel) => Stacks.Value?.Remove(panel);

    // Made when an engine opens its first panel, which is when its keys start going to the panels first.
    private static List<OverlayPanel> StackOf(Engine engine)
    {
        if (Stacks.For(engine) is { } known)
        {
            return known;
        }

        var open = new List<OverlayPanel>();
        engine.AddInputSystem(() => Route(open));
        UiSystem.For(engine).Focus.TopLayer = () => open.Count > 0 ? open[^1] : null;
        Stacks.Value = open;
        return open;
    }

    private static void Route(List<OverlayPanel> open)
    {
        if (open.Count == 0)
        {
            return;
        }

        open[^1].OnKeys();
        foreach (var key in PanelKeys)
        {
            Input.Consume(key);
        }
    }
}
