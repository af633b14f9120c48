/*
 * Counts drawn frames to check that the UI redraws when something visible changes and otherwise
 * leaves the last picture in place. Tests let the scene settle, note DrawnFrames, make a change,
 * run more frames than the change needs, and compare the counts. The later tests read ChangedAreas
 * from the UiSystem's Changes, where a list means that just those window areas are redrawn and
 * null means the whole frame. StillScene supplies the common scene, already drawn once.
 */
using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

/// <summary>A frame is drawn only when something on it changed; an unchanged frame is laid out and skipped.</summary>
public sealed class RedrawTests
{
    [Fact]
    public void AStillSceneIsDrawnOnceAndNotAgain()
    {
        var f = StillScene(out _, out _, out _);
        var drawn = f.Host.DrawnFrames;
        f.Host.RunFrames(30);

        // The one draw is the frame that StillScene ran itself; the thirty that follow add none.
        Assert.Equal(1, drawn);
        Assert.Equal(drawn, f.Host.DrawnFrames);
        // RenderedFrames goes up even for frames that are skipped, which shows that the host kept
        // running.
        Assert.True(f.Host.RenderedFrames > drawn);
    }

    /// <summary>
    /// These names must match the cases of the switch below: one without a case would change
    /// nothing, and the expected redraw would be missing.
    /// </summary>
    public static TheoryData<string> Changes => ["label", "texture version", "texture swap", "colour", "window size", "layout"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void OneChangeCausesOneRedraw(string change)
    {
        var f = StillScene(out var label, out var picture, out var panel);
        f.Host.Painter = new RecordingPainter();
        // The new painter has to be given the scene before the count is noted, or that draw would
        // be taken for the change's.
        f.Host.RunFrames(3);
        var drawn = f.Host.DrawnFrames;
        switch (change)
        {
            case "label":
                label.text = "Adiós";
                break;
            case "texture version":
                picture.texture!.Pixels[0] = 1;
                // The texture object stays the same, so its version is what tells the UI that the
                // pixels differ; the swap case below covers a new object.
                picture.texture.MarkChanged();
                break;
            case "texture swap":
                picture.texture = Texture.Solid(4, 4, 1, 2, 3);
                break;
            case "colour":
                panel.color = new Color(0.2f, 0.4f, 0.6f);
                break;
            case "window size":
                f.Host.Resize(600, 960);
                break;
            case "layout":
                panel.Owner.GetComponent<RectLayout>()!.anchoredPosition = new Vector2(40, 0);
                break;
        }

        f.Host.RunFrames(10);
        // Ten frames but one draw: a change must not keep the scene redrawing after it has been
        // shown.
        Assert.Equal(drawn + 1, f.Host.DrawnFrames);
    }

    [Fact]
    public void TheRecordingPainterStillHoldsTheFrameOnScreenWhenNothingChanges()
    {
        var f = StillScene(out _, out _, out _);
        f.Host.Painter = new RecordingPainter();
        f.Host.RunFrames(5);

        // Skipped frames leave the painter's commands alone, so tests can read the last drawn
        // frame after any number of still ones.
        Assert.Contains("Hola", f.Host.Painter.Texts);
    }

    [Fact]
    public void HoveringAButtonRedrawsOnceAndLeavingItOnceMore()
    {
        var f = new UiFixture();
        var button = f.AddButton("Play");
        f.Host.RunFrames(3);
        var drawn = f.Host.DrawnFrames;

        f.Host.MoveTo(f.Host.CentreOf(button.Owner));
        f.Host.RunFrames(5);
        Assert.True(button.IsHovered);
        // Entering changes the button's look once; resting on it for the remaining frames draws
        // nothing.
        Assert.Equal(drawn + 1, f.Host.DrawnFrames);

        f.Host.MoveTo(new Vector2(5, 5));
        f.Host.RunFrames(5);
        Assert.Equal(drawn + 2, f.Host.DrawnFrames);
    }

    [Fact]
    public void AnAnimationRedrawsEveryFrameWhilePlayingAndStopsRedrawingWhenStopped()
    {
        var f = new UiFixture();
        var animation = f.AddPanel("Badge", f.Add("Box", size: new Vector2(300, 300))).Attach(new UiAnimation { kind = AnimationKind.Spin, speed = 0.5f });
        f.Host.RunFrames(2);
        var drawn = f.Host.DrawnFrames;
        f.Host.RunFrames(10);
        Assert.Equal(drawn + 10, f.Host.DrawnFrames);

        animation.Stop();
        // Stopping is itself a visible change, as the badge returns to its resting pose. These
        // frames let that draw pass before the count is noted again.
        f.Host.RunFrames(2);
        drawn = f.Host.DrawnFrames;
        f.Host.RunFrames(10);
        Assert.Equal(drawn, f.Host.DrawnFrames);
    }

    [Fact]
    public void AChangeConfinedToOneControlIsRedrawnOnlyAroundIt()
    {
        var f = StillScene(out var label, out var picture, out _);
        var changes = UiSystem.For(f.Engine).Changes;
        f.Host.RunFrames(2);

        // No pixel is written here; raising the version is enough to mark the picture as changed.
        picture.texture!.MarkChanged();
        f.Frame();
        var pictureArea = Assert.Single(Assert.IsAssignableFrom<IReadOnlyList<Rect>>(changes.ChangedAreas));
        var pictureRect = UiSystem.For(f.Engine).ScreenRectOf(picture.Owner)!.Value;
        // An intersection equal to the picture's rectangle means the area covers all of it; the
        // next check keeps the area from growing to half the window either way.
        Assert.Equal(pictureRect, Rect.Intersect(pictureRect, pictureArea));
        Assert.True(pictureArea.Width < f.Host.Width / 2f && pictureArea.Height < f.Host.Height / 2f);

        label.text = "Hola de nuevo";
        f.Frame();
        var textArea = Assert.Single(Assert.IsAssignableFrom<IReadOnlyList<Rect>>(changes.ChangedAreas));
        var labelRect = UiSystem.For(f.Engine).ScreenRectOf(label.Owner)!.Value;
        var around = new Rect(labelRect.X - 20, labelRect.Y - 20, labelRect.Width + 40, labelRect.Height + 40);
        // Here the test is the other way round: the area must lie inside the label's rectangle
        // grown by 20 pixels on each side, but need not fill it.
        Assert.Equal(textArea, Rect.Intersect(textArea, around));
    }

    [Fact]
    public void ChangesFarApartAreRedrawnAsSeparateAreasAndOverlappingOnesAsOne()
    {
        var f = new UiFixture();
        var top = f.Add("Top", anchorMin: new Vector2(0.5f, 0.9f), size: new Vector2(100, 100)).Attach(new Image());
        var bottom = f.Add("Bottom", anchorMin: new Vector2(0.5f, 0.1f), size: new Vector2(100, 100)).Attach(new Image());
        // Same anchor as Bottom but moved by 20 units each way, so the two squares of 100 share 80
        // by 80.
        var over = f.Add("Over", anchorMin: new Vector2(0.5f, 0.1f), position: new Vector2(20, 20), size: new Vector2(100, 100)).Attach(new Image());
        var changes = UiSystem.For(f.Engine).Changes;
        f.Host.RunFrames(2);

        top.color = bottom.color = new Color(0.1f, 0.2f, 0.3f);
        f.Frame();
        // Top and Bottom are centred at 90% and 10% of the height. One area around both would take
        // in most of the column between them.
        Assert.Equal(2, changes.ChangedAreas!.Count);

        bottom.color = over.color = new Color(0.5f, 0.5f, 0.5f);
        f.Frame();
        Assert.Single(changes.ChangedAreas!);
    }

    [Fact]
    public void AControlAddedOrRemovedRedrawsTheWholeFrame()
    {
        var f = StillScene(out _, out _, out var panel);
        var changes = UiSystem.For(f.Engine).Changes;
        f.Host.RunFrames(2);

        f.AddLabel("Second", "Otra");
        f.Frame();
        // Null stands for the whole frame. Code that reads the areas must not take it for "nothing
        // changed".
        Assert.Null(changes.ChangedAreas);

        panel.Owner.SetActive(false);
        f.Frame();
        Assert.Null(changes.ChangedAreas);
    }

    /// <summary>
    /// Builds a panel, a label and a picture with nothing moving, and hands them out for the tests
    /// to change. The frame at the end does the first draw, so callers start from a scene already
    /// on screen.
    /// </summary>
    private static UiFixture StillScene(out Label label, out RawImage picture, out Image panel)
    {
        var f = new UiFixture();
        panel = f.AddPanel("Back").GetComponent<Image>()!;
        label = f.AddLabel("Greeting", "Hola");
        picture = f.Add("Picture", size: new Vector2(100, 100)).Attach(new RawImage { texture = Texture.Solid(4, 4, 200, 100, 50) });
        f.Frame();
        return f;
    }
}
