/*
 * Pins down when the desktop painter may sample a picture at the nearest pixel.
 */
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Tests.Hosts;

public class BackdropSamplingTests
{
    /// <summary>
    /// Source and target must have equal sizes and whole-pixel edges; their origins may differ. A
    /// source starting at 0.5 fails even at equal size.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960, 0, 0, 540, 960, true)]
    [InlineData(10, 20, 100, 50, 0, 0, 100, 50, true)]
    [InlineData(0.5f, 0, 405, 720, 0, 0, 405, 720, false)]
    [InlineData(0, 0, 405, 720, 0, 0, 540, 960, false)]
    [InlineData(0, 0, 540, 960, 0, 0, 540, 959.5f, false)]
    [InlineData(0, 0, 540, 960, 0.25f, 0, 540, 960, false)]
    public void OnlyAPictureCoveringWholeWindowPixelsOneToOneIsSampledAtTheNearestPixel(
        float sx, float sy, float sw, float sh, float tx, float ty, float tw, float th, bool exact)
    {
        Assert.Equal(exact, RaylibPainter.PixelForPixel(new Rect(sx, sy, sw, sh), new Rect(tx, ty, tw, th)));
    }
}
