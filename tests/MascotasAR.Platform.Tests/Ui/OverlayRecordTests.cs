/*
 * Checks the part of a FrameRecord that comes after the world: comparing it, copying it out,
 * replaying it and finding the areas it covers. The Frame helper records the same sequence of
 * calls each time, varying the picture's version, one quad's place and the button's colour. The
 * tests compare such records to see which differences count as a change of the overlay.
 */
using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Tests.Ui;

/// <summary>The canvases' part of a recorded frame, which the window may keep in a layer while what lies under it changes.</summary>
public class OverlayRecordTests
{
    // One camera picture a test, its version bumped as new frames arrive.
    private readonly Texture picture = Texture.Solid(8, 8, 10, 20, 30);

    [Fact]
    public void TheOverlayIsWhatComesAfterTheWorldAndStaysTheSameWhileOnlyThePictureAndTheWorldChange()
    {
        var first = Frame(pictureVersion: 0, petAt: 1, buttonColour: Color.White);
        var moved = Frame(pictureVersion: 1, petAt: 2, buttonColour: Color.White);
        var pressed = Frame(pictureVersion: 1, petAt: 2, buttonColour: Color.Red);

        // Clear, backdrop, BeginWorld, two quads and EndWorld are six calls, so the overlay starts
        // at index 6 with SetClip.
        Assert.Equal(6, first.OverlayStart);
        Assert.False(first.SameAs(moved));
        Assert.True(first.SameOverlayAs(moved));
        Assert.False(moved.SameOverlayAs(pressed));

        var kept = new FrameRecord();
        first.CopyOverlayTo(kept);
        // A copy holds the overlay alone, so it starts at 0. The comparison below must therefore
        // run from each record's own start, 6 against 0.
        Assert.Equal(0, kept.OverlayStart);
        Assert.True(moved.SameOverlayAs(kept));
        var replayed = new RecordingPainter();
        kept.Replay(replayed);
        Assert.Equal(["clip", "rect", "text", "rect"], replayed.Commands.Select(c => c.Kind));
    }

    [Fact]
    public void TheOverlaysAreasAreWhereItsCallsDrawOnWholePixelsMergedWhereTheyMeet()
    {
        var areas = new List<Rect>();

        // The metrics are needed to measure the title, since a recorded text call carries a
        // position and a size but no width.
        Assert.True(Frame(0, 1, Color.White).OverlayAreas(new FixedMetrics(), areas));

        // The bar and the title inside it, with their soft margins, are one area; the button far below is another.
        Assert.Equal(2, areas.Count);
        var (bar, button) = (areas.Single(a => a.Y < 100), areas.Single(a => a.Y > 100));
        // Margins may reach past the window's edge: the area is not cut off at 0.
        Assert.InRange(bar.Y, -10, 0);
        Assert.InRange(bar.YMax, 60, 75);
        Assert.InRange(bar.Width, 540, 550);
        Assert.InRange(button.X, 10, 20);
        Assert.InRange(button.XMax, 220, 230);
        Assert.InRange(button.Y, 880, 890);
        Assert.InRange(button.YMax, 940, 950);
        Assert.All(areas, a => Assert.Equal((MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Width), MathF.Round(a.Height)), (a.X, a.Y, a.Width, a.Height)));
    }

    /// <summary>
    /// The picture is shared by a test's frames and its version just goes up, so frames must be
    /// asked for in rising order of pictureVersion.
    /// </summary>
    private FrameRecord Frame(int pictureVersion, float petAt, Color buttonColour)
    {
        for (var i = picture.Version; i < pictureVersion; i++)
        {
            picture.MarkChanged();
        }

        var record = new FrameRecord();
        record.Clear(Color.Black);
        record.DrawBackdrop(picture, new Rect(0, 0, 8, 8), new Rect(0, 0, 540, 960), false);
        record.BeginWorld(default);
        record.DrawQuad(Matrix4x4.CreateTranslation(petAt, 0, 3), null, Color.White, Shaders.Unlit);
        record.DrawQuad(Matrix4x4.CreateTranslation(0, 0, 4), null, Color.White, Shaders.Unlit);
        record.EndWorld();
        // The overlay begins here. Calls added above this line shift the start index that the
        // first test expects.
        record.SetClip(null);
        record.FillRect(new Rect(0, 0, 540, 60), Color.Black, 0, Matrix3x2.Identity);
        record.DrawText("Título", null, new Vector2(20, 10), 30, Color.White, Matrix3x2.Identity);
        record.FillRect(new Rect(20, 890, 200, 50), buttonColour, 12, Matrix3x2.Identity);
        return record;
    }

    /// <summary>
    /// Gives text a size without a real font: at size 30, the six letters of "Título" are 90 wide
    /// and a line is 36 high.
    /// </summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(Font? font, int codePoint, float size) => size / 2;

        public float LineHeight(Font? font, float size) => size * 1.2f;
    }
}
