/*
 * Checks where layout components put rectangles, both in canvas units, whose y runs up from the
 * bottom, and in window pixels, whose y runs down from the top. The first test calls
 * RectLayout.Place directly; the others build objects in a UiFixture, run a frame so that the
 * layout is computed, and read Rect or ScreenRect. The fixture's default window is 540 by 960 for
 * a canvas of 1080 by 1920, so a unit is half a pixel. AssertRect does most of the comparing, with
 * a small tolerance.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class LayoutTests
{
    [Theory]
    // Stretch over the parent, then inset by a negative size offset.
    [InlineData(0, 0, 1080, 1920, 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1080, 1920)]
    [InlineData(0, 0, 1080, 1920, 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -200, 50, 100, 980, 1720)]
    // A list pinned to the top: full width, no height, top edge on the parent's top.
    [InlineData(0, 0, 1080, 1920, 0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 0, 0, 1920, 1080, 0)]
    // Fixed size in the centre; then from the bottom-left corner with an offset.
    [InlineData(0, 0, 1080, 1920, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 200, 100)]
    [InlineData(0, 0, 1080, 1920, 0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]
    // The top-right corner with the pivot there: the offset moves it inwards.
    [InlineData(0, 0, 1080, 1920, 1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 970, 1860, 100, 50)]
    // A parent away from the origin; the pivot at the bottom centre.
    [InlineData(100, 200, 400, 300, 0.5f, 0, 0.5f, 0, 0.5f, 0, 0, 10, 100, 40, 250, 210, 100, 40)]
    // A stretched band across the bottom third, pivot off-centre: the position moves the pivot, not the corner.
    [InlineData(0, 0, 900, 900, 0, 0, 1, 0.33333334f, 0.25f, 0, 30, 0, 0, 0, 30, 0, 900, 300)]
    public void PlacesByAnchorsPivotPositionAndSizeOffset(
        float px, float py, float pw, float ph,
        float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // The size is the span between the anchors plus the size offset. The pivot goes to the
        // same fraction of that span, moved by the position, and the corner lies pivot times size
        // before it. For the inset case: width 1080 - 100 = 980, pivot at 540, left edge at 540 -
        // 490 = 50.
        var placed = RectLayout.Place(
            new Rect(px, py, pw, ph), new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(posX, posY), new Vector2(sizeX, sizeY));

        AssertRect(new Rect(x, y, w, h), placed);
    }

    [Fact]
    public void NestedRectanglesPlaceInTheirParentsAndMapToWindowPixels()
    {
        var f = new UiFixture();
        var header = f.Add("Header", anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1), size: new Vector2(0, 200));
        var back = f.Add("Back", header, anchorMin: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f), position: new Vector2(40, 0), size: new Vector2(120, 120));
        f.Frame();

        // The header hangs from the canvas's top edge: 1920 - 200 = 1720.
        AssertRect(new Rect(0, 1720, 1080, 200), header.GetComponent<RectLayout>()!.Rect);
        // Back is placed in the header, not the canvas: its middle is at 1720 + 100 = 1820, so its
        // lower edge is at 1820 - 60 = 1760.
        AssertRect(new Rect(40, 1760, 120, 120), back.GetComponent<RectLayout>()!.Rect);
        // Half a pixel per unit; the window's y runs down from the top.
        AssertRect(new Rect(0, 0, 540, 100), header.GetComponent<RectLayout>()!.ScreenRect);
        // Its top edge is 1880, 40 units below the canvas's top, which gives 20 pixels from the
        // top of the window.
        AssertRect(new Rect(20, 20, 60, 60), back.GetComponent<RectLayout>()!.ScreenRect);
    }

    [Fact]
    public void ObjectWithoutRectangleTakesItsParentsAndInactiveObjectsAreNotLaidOut()
    {
        var f = new UiFixture();
        var box = f.Add("Box", size: new Vector2(300, 300));
        // A plain object with no RectLayout between two that have one; Inner must stretch over Box
        // as if Group were not there.
        var group = new SceneObject("Group", box);
        var inner = f.Add("Inner", group, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        var hidden = f.Add("Hidden", box);
        hidden.SetActive(false);
        f.Frame();

        AssertRect(box.GetComponent<RectLayout>()!.Rect, inner.GetComponent<RectLayout>()!.Rect);
        // Code that reads rectangles can use IsLaidOut to tell an inactive object from one that
        // has a place.
        Assert.False(hidden.GetComponent<RectLayout>()!.IsLaidOut);
    }

    /// <summary>
    /// The scale blends the width and height ratios as powers: the width ratio to 1 - match, times
    /// the height ratio to match. For 960 by 540 the ratios are 0.8889 and 0.28125; at match 0.5
    /// the result is the root of their product, 0.5, where a plain average would give 0.585.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f, 1080, 1920)]
    [InlineData(960, 540, 0.5f, 0.5f, 1920, 1080)]
    [InlineData(1080, 1920, 0.5f, 1f, 1080, 1920)]
    [InlineData(960, 540, 0f, 960f / 1080, 1080, 607.5f)]
    [InlineData(960, 540, 1f, 540f / 1920, 3413.3333f, 1920)]
    [InlineData(768, 1024, 0.5f, 0.6158403f, 1247.0766f, 1662.7688f)]
    public void CanvasScalesTheReferenceToTheWindow(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var f = new UiFixture(width, height);
        f.Canvas.matchWidthOrHeight = match;
        f.Frame();

        Assert.Equal(scale, f.Canvas.Scale, 4);
        // The canvas is the window divided by the scale, so 960 by 540 at 0.5 is 1920 by 1080
        // units. The wider tolerance allows for expected values rounded to four decimals.
        AssertRect(new Rect(0, 0, canvasWidth, canvasHeight), f.Canvas.Rect, 0.05f);
    }

    [Fact]
    public void TurningTheScreenLaysTheCanvasOutAgain()
    {
        var f = new UiFixture();
        var bar = f.Add("Bar", anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1), size: new Vector2(0, 150));
        f.Frame();
        Assert.Equal(1080, bar.GetComponent<RectLayout>()!.Width, 3);

        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        f.Frame();

        Assert.Equal((960, 540), (Screen.Width, Screen.Height));
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        // The turned window still has scale 0.5, so the canvas is now 1920 by 1080: the bar
        // stretches to the new width and its lower edge is at 1080 - 150 = 930.
        AssertRect(new Rect(0, 930, 1920, 150), bar.GetComponent<RectLayout>()!.Rect);
        AssertRect(new Rect(0, 0, 960, 75), bar.GetComponent<RectLayout>()!.ScreenRect);
    }

    /// <summary>
    /// The two parent modes ignore the object's own 600 by 400 and work from the canvas: at ratio
    /// 2, fitting gives 1080 by 540 and enveloping 3840 by 1920, which overhangs by 1380 on each
    /// side. The other two modes keep one of its own sides and derive the other. The centre stays
    /// in place throughout.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.FitInParent, 2f, 0, 690, 1080, 540)]
    [InlineData(AspectMode.FitInParent, 0.25f, 300, 0, 480, 1920)]
    [InlineData(AspectMode.EnvelopeParent, 2f, -1380, 0, 3840, 1920)]
    [InlineData(AspectMode.EnvelopeParent, 0.25f, 0, -1200, 1080, 4320)]
    [InlineData(AspectMode.WidthControlsHeight, 2f, 240, 810, 600, 300)]
    [InlineData(AspectMode.HeightControlsWidth, 2f, 140, 760, 800, 400)]
    public void AspectRatioFitterKeepsTheRatio(AspectMode mode, float ratio, float x, float y, float w, float h)
    {
        var f = new UiFixture();
        var picture = f.Add("Picture", size: new Vector2(600, 400));
        picture.AddComponent(new AspectRatioFitter { aspectRatio = ratio, mode = mode });
        f.Frame();

        AssertRect(new Rect(x, y, w, h), picture.GetComponent<RectLayout>()!.Rect);
    }

    [Fact]
    public void VerticalLayoutStacksActiveChildrenAndTheFitterSumsThem()
    {
        var f = new UiFixture();
        var list = f.Add("List", anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1), size: Vector2.Zero);
        list.AddComponent(new VerticalLayout { spacing = 10, padding = new Padding { left = 20, right = 30, top = 40, bottom = 50 } });
        list.AddComponent<ContentSizeFitter>();
        var a = f.Add("A", list, size: new Vector2(100, 100));
        var b = f.Add("B", list, size: new Vector2(100, 200));
        f.Add("Off", list, size: new Vector2(100, 300)).SetActive(false);
        var c = f.Add("C", list, size: new Vector2(100, 50));
        f.Frame();

        // Heights 100 + 200 + 50, two gaps of 10 and padding of 40 + 50 make 460. The inactive
        // child adds neither height nor a gap.
        AssertRect(new Rect(0, 1920 - 460, 1080, 460), list.GetComponent<RectLayout>()!.Rect);
        // Children are stretched to the width left by the padding, 1080 - 20 - 30 = 1030, whatever
        // their own width of 100.
        AssertRect(new Rect(20, 1920 - 40 - 100, 1030, 100), a.GetComponent<RectLayout>()!.Rect);
        AssertRect(new Rect(20, 1920 - 150 - 200, 1030, 200), b.GetComponent<RectLayout>()!.Rect);
        AssertRect(new Rect(20, 1920 - 360 - 50, 1030, 50), c.GetComponent<RectLayout>()!.Rect);

        b.SetActive(false);
        f.Frame();
        // Without B, one gap goes too: 100 + 50 + 10 + 90 = 250, and C moves up to B's old place,
        // 150 below the top.
        AssertRect(new Rect(0, 1920 - 250, 1080, 250), list.GetComponent<RectLayout>()!.Rect);
        AssertRect(new Rect(20, 1920 - 150 - 50, 1030, 50), c.GetComponent<RectLayout>()!.Rect);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0, 1720)]
    [InlineData(Alignment.MiddleCenter, 400, 1200)]
    [InlineData(Alignment.LowerRight, 800, 680)]
    public void VerticalLayoutAlignsChildrenItDoesNotStretch(Alignment alignment, float x, float y)
    {
        var f = new UiFixture();
        var box = f.Add("Box", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        // With controlChildWidth off, the children keep their 280 units, and the alignment decides
        // where the block of all three goes. Centred, 1920 - 880 leaves 520 above it, so First's
        // lower edge is at 1920 - 520 - 200 = 1200.
        box.AddComponent(new VerticalLayout { controlChildWidth = false, childAlignment = alignment, spacing = 40 });
        var first = f.Add("First", box, size: new Vector2(280, 200));
        f.Add("Second", box, size: new Vector2(280, 200));
        f.Add("Third", box, size: new Vector2(280, 400));
        f.Frame();

        // The three children and two gaps take 880 of the canvas's 1920 units of height.
        AssertRect(new Rect(x, y, 280, 200), first.GetComponent<RectLayout>()!.Rect);
    }

    [Fact]
    public void FittedLabelTakesTheHeightOfItsWrappedText()
    {
        var f = new UiFixture();
        var list = f.Add("List", anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1), size: Vector2.Zero);
        // The side padding is what narrows the label to 1080 - 80 = 1000 units, the width its text
        // has to wrap in.
        list.AddComponent(new VerticalLayout { padding = new Padding { left = 40, right = 40 } });
        list.AddComponent<ContentSizeFitter>();
        var label = f.AddLabel("Text", string.Join(' ', Enumerable.Repeat("perro", 30)), list);
        label.fontSize = 50;
        label.Owner.AddComponent<ContentSizeFitter>();
        f.Frame();

        // 1000 units of width hold 40 characters at 25 each: six "perro"s a line, five lines of 62.5.
        Assert.Equal(5 * 62.5f, label.GetComponent<RectLayout>()!.Height, 3);
        // The list must take the label's wrapped height within the same frame, so the child is
        // fitted before its parent is summed.
        Assert.Equal(5 * 62.5f, list.GetComponent<RectLayout>()!.Height, 3);
    }

    /// <summary>
    /// Compares each of the four values on its own and prints both rectangles on failure, so a
    /// wrong edge can be read from the message.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        var close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
