/*
 * Checks the shrinking of pictures that are drawn small. Halvings decides how many times a picture
 * may be halved for its drawn size, and Halve does the work, returning a disposable buffer with
 * the new width and height. The pixel tests read that buffer inside its using block, before it is
 * released. They cover averaging, transparent edges and odd sizes.
 */
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Tests.Media;

/// <summary>How much smaller a picture drawn small may be kept, and what the smaller picture holds.</summary>
public sealed class HalvedPictureTests
{
    /// <summary>
    /// Halving goes on while both sides stay at least as large as drawn: 256 drawn at 22 goes 128,
    /// 64, 32 and stops, as 16 is too small. One side falling short is enough to stop, as with 541
    /// by 960. A drawn size of zero gives no halving. Neither side may drop below one pixel, so 2
    /// by 1 stays as it is and 4 by 4 ends at 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, 1)]
    [InlineData(1080, 1920, 541, 960, 0)]
    [InlineData(1080, 1920, 540, 961, 0)]
    [InlineData(480, 320, 120, 80, 2)]
    [InlineData(480, 320, 119, 80, 2)]
    [InlineData(256, 256, 22, 22, 3)]
    [InlineData(256, 256, 300, 300, 0)]
    [InlineData(256, 256, 0, 10, 0)]
    [InlineData(2, 1, 0.2f, 0.2f, 0)]
    [InlineData(4, 4, 0.2f, 0.2f, 2)]
    public void APictureIsHalvedWhileEveryDrawnPixelStillHasOneOfItsOwn(int width, int height, float drawnWidth, float drawnHeight, int halvings) =>
        Assert.Equal(halvings, GpuTextures.Halvings(width, height, drawnWidth, drawnHeight));

    [Fact]
    public void EachPixelOfTheHalvedPictureAveragesTheFourItReplaces()
    {
        // Columns alternate black and white, rows alternate opaque and half see-through; the right half is red.
        var (width, height) = (8, 4);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = ((y * width) + x) * 4;
                var shade = (byte)(x % 2 == 0 ? 0 : 200);
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = x < width / 2 ? (shade, shade, shade, (byte)(y % 2 == 0 ? 255 : 127)) : ((byte)255, (byte)0, (byte)0, (byte)255);
            }
        }

        var (halved, halvedWidth, halvedHeight) = PictureHalving.Halve(rgba, width, height, 1);
        using (halved)
        {
            Assert.Equal((4, 2), (halvedWidth, halvedHeight));
            var pixels = halved.Span.ToArray();
            for (var i = 0; i < halvedWidth * halvedHeight; i++)
            {
                // Each block on the left mixes shades 0 and 200 into 100, and alphas 255 and 127
                // into 191. The margin of 2 below allows for rounding.
                var expected = i % halvedWidth < 2 ? (R: 100, A: 191) : (R: 255, A: 255);
                Assert.InRange(pixels[i * 4], expected.R - 2, expected.R + 2);
                Assert.InRange(pixels[(i * 4) + 3], expected.A - 2, expected.A + 2);
            }
        }
    }

    [Fact]
    public void TheSeeThroughPixelsAroundAShapeLeaveNoDarkRimOnItsEdge()
    {
        // One white pixel among three see-through black ones: their average is a quarter-opaque white, not grey.
        var rgba = new byte[2 * 2 * 4];
        (rgba[0], rgba[1], rgba[2], rgba[3]) = (255, 255, 255, 255);

        var (halved, _, _) = PictureHalving.Halve(rgba, 2, 2, 1);
        using (halved)
        {
            var pixel = halved.Span.ToArray();
            Assert.True(pixel[0] >= 250 && pixel[1] >= 250 && pixel[2] >= 250, $"the edge came out {pixel[0]},{pixel[1]},{pixel[2]},{pixel[3]}");
            // A quarter of 255 is 63.75. Colour is weighted by alpha, so the three clear pixels
            // lower the opacity but not the whiteness.
            Assert.InRange(pixel[3], 62, 66);
        }
    }

    [Fact]
    public void SeeThroughPixelsBesideAShapeTakeItsColourAndStaySeeThrough()
    {
        // A red square's left half, then see-through black: the halved see-through pixel beside it turns red.
        var rgba = new byte[8 * 2 * 4];
        for (var i = 0; i < 8 * 2; i++)
        {
            if (i % 8 < 2)
            {
                (rgba[i * 4], rgba[(i * 4) + 3]) = (255, 255);
            }
        }

        var (halved, width, _) = PictureHalving.Halve(rgba, 8, 2, 1);
        using (halved)
        {
            var pixels = halved.Span.ToArray();
            Assert.Equal(4, width);
            // Source columns 0 and 1 become the opaque red pixel, and columns 2 and 3 the clear
            // one beside it. That one takes red at alpha 0, so a filter blending the two brings in
            // no black. The colour spreads one pixel only: the next stays all zero.
            Assert.Equal([255, 0, 0, 255], pixels[..4]);
            Assert.Equal([255, 0, 0, 0], pixels[4..8]);
            Assert.Equal([0, 0, 0, 0], pixels[8..12]);
        }
    }

    [Fact]
    public void HalvedTwiceAPictureIsAQuarterOfItsSideAndKeepsItsColour()
    {
        // Odd sides round down at each step: 9 goes to 4 and then 2, and 6 to 3 and then 1, which
        // leaves two pixels.
        var solid = Texture.Solid(9, 6, 30, 60, 90);

        var (halved, width, height) = PictureHalving.Halve(solid.Pixels, 9, 6, 2);
        using (halved)
        {
            Assert.Equal((2, 1), (width, height));
            Assert.Equal([30, 60, 90, 255, 30, 60, 90, 255], halved.Span.ToArray());
        }
    }
}
