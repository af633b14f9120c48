/*
 * Checks how the desktop window is sized for a work area and then placed around a centre point.
 */
using System.Numerics;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Tests.Hosts;

public sealed class WindowFitTests
{
    /// <summary>
    /// The height stops 48 short of the area and the width 12 short, then the other side follows at
    /// 9:16. For 400 by 700 the height is 652 and the width 366.75, rounded to 367.
    /// </summary>
    [Theory]
    [InlineData(960, true, 1280, 1024, 540, 960)]
    [InlineData(1280, true, 1280, 1024, 549, 976)]
    [InlineData(1280, false, 1280, 1024, 1268, 713)]
    [InlineData(1920, true, 1920, 1040, 558, 992)]
    [InlineData(960, false, 540, 960, 528, 297)]
    [InlineData(960, true, 400, 700, 367, 652)]
    public void TheWindowKeepsItsPortraitOrLandscapeShapeAndFitsTheWorkAreaWithItsTitleBar(int longSide, bool portrait, int areaWidth, int areaHeight, int width, int height)
    {
        var area = new Rect(0, 0, areaWidth, areaHeight);

        var size = WindowFit.Size(longSide, portrait, area);

        Assert.Equal((width, height), size);
        Assert.InRange(size.Width / (float)size.Height, portrait ? 0.55f : 1.75f, portrait ? 0.58f : 1.80f);
        Assert.True(size.Height + WindowFit.FrameAllowance <= areaHeight && size.Width <= areaWidth);
    }

    [Fact]
    public void ATurnKeepsTheWindowsCentreAndTheWholeWindowInsideTheWorkArea()
    {
        // The area starts at y 32, so a placement that ignored its origin would show up here.
        var area = new Rect(0, 32, 1280, 992);
        var portrait = WindowFit.Size(1280, true, area);
        var (x, y) = WindowFit.Place(new Vector2(640, 528), portrait, area);
        Assert.InRange(x + (portrait.Width / 2), 639, 641);
        Assert.True(y >= area.Y && y + portrait.Height <= area.YMax);

        // The turned window takes the portrait height as its long side, and its old centre as the
        // point to keep.
        var landscape = WindowFit.Size(portrait.Height, false, area);
        var (lx, ly) = WindowFit.Place(new Vector2(x + (portrait.Width / 2f), y + (portrait.Height / 2f)), landscape, area);

        Assert.InRange(lx + (landscape.Width / 2) - (x + (portrait.Width / 2)), -1, 1);
        Assert.InRange(ly + (landscape.Height / 2) - (y + (portrait.Height / 2)), -1, 1);
        // Centred here the window would cross the right and bottom edges, so Place has to give up
        // the centre to stay inside.
        var (cx, cy) = WindowFit.Place(new Vector2(1200, 1000), landscape, area);
        Assert.True(cx + landscape.Width <= area.XMax && cy + landscape.Height <= area.YMax);
    }
}
