/*
 * Drives keyboard focus through simulated key presses and reads the result from Button.Focused,
 * the buttons' IsFocused and the fixture's list of clicks. The tests lay out buttons, run a frame
 * so that they have places on screen, and then send keys through the Key helper, which also runs
 * the frames that handle them. They cover the walking order, controls that are passed over, the
 * drawn ring and scrolling into view.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class KeyboardFocusTests
{
    /// <summary>
    /// Presses one key, with Shift before it when asked, and runs two frames so that callers can
    /// check the outcome at once.
    /// </summary>
    private static void Key(UiFixture f, Key key, bool shift = false)
    {
        if (shift)
        {
            // The full name is needed because a plain Key in an expression here means this method,
            // not the enum.
            f.Host.PressKey(MascotasAR.Platform.Core.Key.Shift);
        }

        f.Host.PressKey(key);
        f.Host.RunFrames(2);
    }

    [Fact]
    public void TabAndShiftTabWalkTheControlsInDrawOrderAndEnterPressesTheOneInFocus()
    {
        var f = new UiFixture();
        var first = f.AddButton("Uno", position: new Vector2(0, 400));
        var second = f.AddButton("Dos");
        var third = f.AddButton("Tres", position: new Vector2(0, -400));
        f.Frame();
        Assert.Null(Button.Focused);

        // With no focus yet, Tab takes the first control. Down and Up step like Tab and Shift+Tab,
        // and walking past either end wraps round to the other.
        Key(f, MascotasAR.Platform.Core.Key.Tab);
        Assert.Same(first, Button.Focused);
        Key(f, MascotasAR.Platform.Core.Key.Tab);
        Key(f, MascotasAR.Platform.Core.Key.Down);
        Assert.Same(third, Button.Focused);
        Key(f, MascotasAR.Platform.Core.Key.Tab);
        Assert.Same(first, Button.Focused);
        Key(f, MascotasAR.Platform.Core.Key.Tab, shift: true);
        Assert.Same(third, Button.Focused);
        Key(f, MascotasAR.Platform.Core.Key.Up);
        Assert.True(second.IsFocused);

        Key(f, MascotasAR.Platform.Core.Key.Enter);
        Key(f, MascotasAR.Platform.Core.Key.Space);
        // Enter and Space both press the focused button, hence one click from each.
        Assert.Equal(["Dos", "Dos"], f.Clicks);
    }

    [Fact]
    public void ControlsThatATapCouldNotReachAreSkipped()
    {
        var f = new UiFixture();
        var open = f.AddButton("Abierto", position: new Vector2(0, 600));
        var covered = f.AddButton("Tapado");
        // The veil sits on a second canvas and reaches up to 60% of the height, 1152 of 1920
        // units. It covers Tapado's centre at 960 but not Abierto's at 1560.
        f.AddPanel("Velo", f.AddCanvas("Encima")).GetComponent<RectLayout>()!.anchorMax = new Vector2(1, 0.6f);
        var off = f.AddButton("Apagado", position: new Vector2(0, -700));
        off.interactable = false;
        f.Frame();

        Key(f, MascotasAR.Platform.Core.Key.Tab);
        // With one reachable control, the second Tab comes back to it.
        Key(f, MascotasAR.Platform.Core.Key.Tab);

        Assert.Same(open, Button.Focused);
        Assert.False(covered.IsFocused);
    }

    [Fact]
    public void TheRingIsDrawnAroundTheControlAndGoesWhenThePointerIsPressedOrTheControlLeaves()
    {
        var f = new UiFixture();
        var button = f.AddButton("Uno");
        f.Host.Painter = new RecordingPainter();
        f.Frame();
        var plain = f.Host.Painter.Commands.Count;

        Key(f, MascotasAR.Platform.Core.Key.Tab);
        // The ring is drawn after everything else, so skipping the count of the unfocused frame
        // leaves just its rectangles.
        var ring = f.Host.Painter.Commands.Skip(plain).Where(c => c.Kind == "rect").ToList();
        var rect = f.Host.CentreOf(button.Owner);
        Assert.Equal(8, ring.Count);
        // No piece covers the button's centre: the ring is built from strips around it, not from a
        // filled box.
        Assert.All(ring, c => Assert.False(c.Rect.Contains(rect)));

        f.Tap(new Vector2(5, 5));
        Assert.Null(Button.Focused);

        Key(f, MascotasAR.Platform.Core.Key.Tab);
        button.Owner.SetActive(false);
        f.Frame();
        Assert.Null(Button.Focused);
    }

    [Fact]
    public void AControlScrolledOutOfItsListIsScrolledIntoViewWhenItTakesTheFocus()
    {
        var f = new UiFixture();
        var view = f.Add("Scroll", size: new Vector2(800, 1000));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var content = f.Add("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), size: Vector2.Zero);
        content.AddComponent<VerticalLayout>();
        content.AddComponent<ContentSizeFitter>();
        scroll.content = content.GetComponent<RectLayout>();
        var items = Enumerable.Range(0, 10).Select(i => f.AddButton("Item" + i, content)).ToList();
        f.Frame();

        // Without a focus, Shift+Tab starts from the end, so it picks the last item, which lies
        // below the visible part of the list.
        Key(f, MascotasAR.Platform.Core.Key.Tab, shift: true);

        Assert.Same(items[^1], Button.Focused);
        // Ten buttons of 200 units make 2000 in a view of 1000, so showing the last one means
        // scrolling the full range.
        Assert.Equal(scroll.ScrollRange, scroll.ScrollOffset, 1);
        Key(f, MascotasAR.Platform.Core.Key.Enter);
        Assert.Equal(["Item9"], f.Clicks);
    }
}
