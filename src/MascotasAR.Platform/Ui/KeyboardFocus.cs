using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Keyboard use of the controls on screen: Tab (or Down, Right) moves a visible focus ring to the next
/// control in draw order, Shift+Tab (or Up, Left) to the previous one, and Enter or Space presses the one
/// in focus. Only controls a tap could reach take the focus: pressable, on screen and not covered by a
/// panel on top; a control scrolled out of its list is scrolled into view when it takes the focus. A press
/// of the pointer puts the ring away, and it goes when its control leaves the screen. Enter with no control
/// in focus, when no component took it (<see cref="Input.Consume"/>), presses the screen's first control, so a
/// screen with one plain choice (a welcome card's "OK") needs no Tab first.
/// </summary>
internal sealed class KeyboardFocus
{
    /// <summary>Window pixels between the control and the ring, and the ring's thickness.</summary>
    public const float Gap = 3f;
    public const float Thickness = 4f;

    private static readonly Color Outer = new(0.1f, 0.08f, 0.07f);
    private static readonly Color Inner = Color.White;

    private readonly UiSystem system;
    private readonly List<(Button Button, Rect Rect, ScrollView? Scroll)> reachable = [];

    public KeyboardFocus(UiSystem system)
    {
        this.system = system;
        system.Engine.AddInputSystem(Read);
        system.Engine.AddLateInputSystem(PressFirst);
    }

    public Button? Focused { get; private set; }

    /// <summary>What is open over the screen on top, if anything; the overlays name it once they open one.</summary>
    public Func<IModalLayer?> TopLayer { get; set; } = static () => null;

    /// <summary>Puts the focus on <paramref name="button"/>, which a tap could reach or not.</summary>
    public void Set(Button button) => Focused = button;

    /// <summary>Moves the focus <paramref name="step"/> controls on (negative: back), wrapping round.</summary>
    public void Move(int step)
    {
        Collect();
        if (reachable.Count == 0)
        {
            Focused = null;
            return;
        }

        var at = reachable.FindIndex(r => r.Button == Focused);
        var next = at < 0 ? (step > 0 ? 0 : reachable.Count - 1) : ((at + step) % reachable.Count + reachable.Count) % reachable.Count;
        Focused = reachable[next].Button;
        ScrollIntoView(reachable[next]);
    }

    /// <summary>Draws the ring, dark outside and light inside, so it shows on light and dark colours alike.</summary>
    public void Draw(IPainter painter)
    {
        if (Focused is null || Focused.movable || !Focused.IsActiveInScene || system.ScreenRectOf(Focused.Owner) is not { } rect)
        {
            return;
        }

        Ring(painter, Grow(rect, Gap + Thickness), Outer);
        Ring(painter, Grow(rect, Gap), Inner);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private static void Ring(IPainter painter, Rect r, Color color)
    {
        var t = Thickness;
        painter.FillRect(new Rect(r.X, r.Y, r.Width, t), color, 0, Matrix3x2.Identity);
        painter.FillRect(new Rect(r.X, r.YMax - t, r.Width, t), color, 0, Matrix3x2.Identity);
        painter.FillRect(new Rect(r.X, r.Y + t, t, r.Height - (2 * t)), color, 0, Matrix3x2.Identity);
        painter.FillRect(new Rect(r.XMax - t, r.Y + t, t, r.Height - (2 * t)), color, 0, Matrix3x2.Identity);
    }

    private void Read()
    {
        if (TopLayer() is { KeepsOwnSelection: true })
        {
            Focused = null;
            return;
        }

        if (Input.PointerWentDown)
        {
            Focused = null;
        }

        if (Focused is { } focused && !(focused.IsActiveInScene && focused.IsInteractable))
        {
            Focused = null;
        }

        var back = Input.GetKey(Key.Shift);
        if (Input.GetKeyDown(Key.Tab))
        {
            Move(back ? -1 : 1);
        }
        else if (Focused is { movable: true })
        {
            // Its arrows are its own; Enter and Space press it as any control.
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
            {
                Focused.Click();
            }
        }
        else if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right))
        {
            Move(1);
        }
        else if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left))
        {
            Move(-1);
        }
        else if (Focused is { } pressed && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)))
        {
            pressed.Click();
        }
    }

    private void PressFirst()
    {
        if (Focused is not null || !Input.GetKeyDown(Key.Enter) || TopLayer() is not null)
        {
            return;
        }

        Move(1);
        Focused?.Click();
    }

    private void Collect()
    {
        system.LayOut();
        reachable.Clear();
        var nodes = system.Layout.Nodes;
        var window = new Rect(0, 0, system.Width, system.Height);
        for (var i = 0; i < nodes.Length; i++)
        {
            ref readonly var node = ref nodes[i];
            if (node.Button is not { IsInteractable: true } button || !node.BlocksTaps || reachable.Exists(r => r.Button == button))
            {
                continue;
            }

            var centre = node.ScreenRect.Center;
            var scroll = node.Clip is { } clip && !(clip.Contains(centre) && window.Contains(centre)) ? node.Object.GetComponentInParent<ScrollView>() : null;
            var reached = scroll is null
                ? window.Contains(centre) && system.Layout.HitTest(centre) is { } hit && hit.GetComponentInParent<Button>() == button
                : Uncovered(nodes, i, ScrolledTo(node.ScreenRect, Rect.Intersect(scroll.ScreenViewport, window)), scroll);
            if (reached)
            {
                reachable.Add((button, node.ScreenRect, scroll));
            }
        }
    }

    /// <summary>Where the centre of a control scrolled out of its list lands once the list shows it.</summary>
    private static Vector2 ScrolledTo(Rect control, Rect view)
    {
        var half = Math.Min(control.Height, view.Height) / 2;
        return new Vector2(Math.Clamp(control.Center.X, view.X, view.XMax), Math.Clamp(control.Center.Y, view.Y + half, view.YMax - half));
    }

    /// <summary>Whether nothing outside the list, drawn above the control, takes taps at <paramref name="point"/> (a panel over the list, a bar).</summary>
    private static bool Uncovered(ReadOnlySpan<UiNode> nodes, int index, Vector2 point, ScrollView scroll)
    {
        for (var i = nodes.Length - 1; i > index; i--)
        {
            ref readonly var above = ref nodes[i];
            if (above.Graphic.raycastTarget && above.BlocksTaps && above.ScreenRect.Contains(point) && above.Object.GetComponentInParent<ScrollView>() != scroll)
            {
                return false;
            }
        }

        return true;
    }

    private void ScrollIntoView((Button Button, Rect Rect, ScrollView? Scroll) target)
    {
        if (target.Scroll is not { } scroll || scroll.Scale <= 0)
        {
            return;
        }

        var view = Rect.Intersect(scroll.ScreenViewport, new Rect(0, 0, system.Width, system.Height));
        if (target.Rect.YMax > view.YMax)
        {
            scroll.ScrollBy((target.Rect.YMax - view.YMax + (4 * Thickness)) / scroll.Scale);
        }
        else if (target.Rect.Y < view.Y)
        {
            scroll.ScrollBy(-(view.Y - target.Rect.Y + (4 * Thickness)) / scroll.Scale);
        }
    }
}
