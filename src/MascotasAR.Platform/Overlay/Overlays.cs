using System.Runtime.CompilerServices;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Overlay;

/// <summary>The open overlay panels of each engine, the last opened on top; the top one reads the keys first.</summary>
public static class Overlays
{
    private static readonly ConditionalWeakTable<Engine, List<OverlayPanel>> Stacks = [];

    private static readonly Key[] PanelKeys = [Key.Escape, Key.MouseBack, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>Whether an overlay panel is open over the running engine's screen.</summary>
    public static bool AnyOpen => Engine.IsRunning && Stacks.TryGetValue(Engine.Current, out var open) && open.Count > 0;

    /// <summary>The open panel on top, if any.</summary>
    public static OverlayPanel? Top => Engine.IsRunning && Stacks.TryGetValue(Engine.Current, out var open) && open.Count > 0 ? open[^1] : null;

    internal static void Open(OverlayPanel panel) => StackOf(Engine.Current).Add(panel);

    internal static void Closed(OverlayPanel panel)
    {
        if (Engine.IsRunning && Stacks.TryGetValue(Engine.Current, out var open))
        {
            open.Remove(panel);
        }
    }

    private static List<OverlayPanel> StackOf(Engine engine) => Stacks.GetValue(engine, static e =>
    {
        var open = new List<OverlayPanel>();
        e.AddInputSystem(() => Route(open));
        UiSystem.For(e).Focus.TopLayer = () => open.Count > 0 ? open[^1] : null;
        return open;
    });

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
