/*
 * Exercises a ScrollView by dragging, by wheel, by setting its position and by shrinking its
 * content, and checks that taps and drawing stay inside the viewport. xUnit makes a new instance
 * of the class for each test case, so each starts with the constructor's list scrolled to the top.
 * ScrollOffset counts canvas units from the top, while VerticalNormalizedPosition runs from 1 at
 * the top to 0 at the bottom. Positions from the host are window pixels, half as large as canvas
 * units.
 */
using System.Numerics;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class ScrollViewTests
{
    private readonly UiFixture f = new();
    private readonly ScrollView scroll;
    private readonly List<Button> items = [];

    // A 800x1000 viewport over ten 200-unit buttons: 2000 units of content, 1000 of travel.
    // In the window the viewport spans x 70..470 and y 230..730.
    public ScrollViewTests()
    {
        var view = f.Add("Scroll", size: new Vector2(800, 1000));
        view.AddComponent<Image>();
        scroll = view.AddComponent<ScrollView>();
        // Anchored to the viewport's top edge with its pivot there too, the content grows
        // downwards as the layout and the fitter give it height.
        var content = f.Add("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), size: Vector2.Zero);
        content.AddComponent<VerticalLayout>();
        content.AddComponent<ContentSizeFitter>();
        scroll.content = content.GetComponent<RectLayout>();
        for (var i = 0; i < 10; i++)
        {
            items.Add(f.AddButton("Item" + i, content));
        }

        f.Frame();
    }

    [Fact]
    public void ADragScrollsAndDoesNotClickWhatItStartedOn()
    {
        // Dragging 200 pixels upwards moves the content 400 units, which leaves the position at 1
        // - 400 / 1000 = 0.6. Item 2's centre, 500 units down the content, then shows 100 units or
        // 50 pixels below the viewport's top, at y = 280.
        f.Host.Drag(f.Host.CentreOf(items[0].Owner), f.Host.CentreOf(items[0].Owner) - new Vector2(0, 200));
        f.Host.RunFrames(8);

        Assert.Empty(f.Clicks);
        Assert.Equal(400, scroll.ScrollOffset, 2);
        Assert.Equal(0.6f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(new Vector2(270, 280), f.Host.CentreOf(items[2].Owner));

        f.Tap(items[2].Owner);
        Assert.Equal(["Item2"], f.Clicks);
    }

    /// <summary>
    /// A notch is worth 120 units, so -3 gives 360. The other two cases run past the bottom and the
    /// top and must stop at 1000 and 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, 360f, 0.64f)]
    [InlineData(-100f, 1000f, 0f)]
    [InlineData(2f, 0f, 1f)]
    public void TheWheelScrollsWithinTheEnds(float notches, float offset, float normalized)
    {
        f.Host.Scroll(new Vector2(270, 480), notches);
        f.Frame();

        Assert.Equal(offset, scroll.ScrollOffset, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void WhatLiesOutsideTheViewportCannotBeTapped()
    {
        // Item 5's centre is 1100 units down, at y = 230 + 550 = 780. That is still inside the
        // 960-pixel window, so it is the viewport that keeps the tap out.
        var hidden = f.Host.CentreOf(items[5].Owner);
        Assert.True(hidden.Y > 730);

        f.Tap(hidden);
        Assert.Empty(f.Clicks);

        scroll.VerticalNormalizedPosition = 0;
        f.Frame();
        f.Tap(items[5].Owner);
        Assert.Equal(["Item5"], f.Clicks);
    }

    [Fact]
    public void ContentThatShrinksIsBroughtBackWithinTheEnds()
    {
        scroll.VerticalNormalizedPosition = 0;
        f.Frame();
        Assert.Equal(1000, scroll.ScrollOffset, 2);

        // Six buttons remain, 1200 units tall, which leaves 200 of travel. The old offset of 1000
        // has to be pulled back to that on the next frame.
        foreach (var item in items.Skip(6))
        {
            item.Owner.SetActive(false);
        }

        f.Frame();
        Assert.Equal(200, scroll.ScrollOffset, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The last visible button rests on the viewport's bottom edge, its centre half of its
        // 100-pixel height above it.
        Assert.Equal(new Vector2(270, 730 - 50), f.Host.CentreOf(items[5].Owner));
    }

    [Fact]
    public void DrawingInsideTheViewportIsClippedToIt()
    {
        f.Host.Painter = new RecordingPainter();
        f.Frame();

        var clips = f.Host.Painter.Commands.Where(c => c.Kind == "clip").Select(c => c.Clip).ToList();
        // The null entry is the clip being lifted after the content, so that later drawing isn't
        // cut to the viewport.
        Assert.Equal([new Rect(70, 230, 400, 500), null], clips);
        var kinds = f.Host.Painter.Commands.Select(c => c.Kind).ToList();
        Assert.True(kinds.IndexOf("clip") > kinds.IndexOf("rect"), "the viewport's own background is drawn before the clip");
    }
}
