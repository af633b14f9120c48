/*
 * Checks that a capture image copies a rectangle of the screen, stores it in its own byte order
 * and shows it only after Apply. Each test builds an engine whose screen capture returns the known
 * frame from Frame, then calls ReadPixels, Apply and a check, in that order. The fixture is
 * discarded because the image is never handed an engine: building the fixture is what puts the
 * recording capture in force.
 */
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Capture;

public sealed class CaptureImageTests
{
    /// <summary>A 4x2 frame whose pixel at (x, y) is (x, y, 10 * x + y, 200 + x).</summary>
    private static Texture Frame()
    {
        var pixels = new byte[4 * 2 * 4];
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var i = ((y * 4) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)x, (byte)y, (byte)((10 * x) + y), (byte)(200 + x));
            }
        }

        return new Texture(4, 2, pixels);
    }

    [Theory]
    [InlineData(CaptureFormat.Rgb24, new byte[] { 3, 1, 31 })]
    [InlineData(CaptureFormat.Argb32, new byte[] { 203, 3, 1, 31 })]
    public void Reads_the_frame_in_the_images_channel_order_once_applied(CaptureFormat format, byte[] lastPixel)
    {
        _ = new EngineFixture(app: new TestApp().With(s => s with { ScreenCapture = new RecordingScreenCapture { FrameSource = Frame } }));
        var image = new CaptureImage(4, 2, format);

        image.ReadPixels(0, 0, 4, 2);
        // ReadPixels alone leaves the visible bytes at zero; the copy shows up in Pixels only
        // after Apply.
        Assert.All(image.Pixels.ToArray(), b => Assert.Equal(0, b));
        image.Apply();

        // The last pixel is (3, 1), so blue is 10 * 3 + 1 = 31 and alpha 200 + 3 = 203, which
        // Argb32 puts first and Rgb24 drops.
        Assert.Equal(lastPixel, image.Pixels[^image.BytesPerPixel..].ToArray());
    }

    [Fact]
    public void A_rectangle_past_the_frame_or_the_image_copies_only_what_overlaps()
    {
        _ = new EngineFixture(app: new TestApp().With(s => s with { ScreenCapture = new RecordingScreenCapture { FrameSource = Frame } }));
        var image = new CaptureImage(3, 2, CaptureFormat.Rgb24);

        // Screen columns 2..5 land at image columns 1..4: only screen columns 2 and 3 exist, at image columns 1 and 2.
        image.ReadPixels(2, 0, 4, 2, destX: 1);
        image.Apply();

        // One row is 3 pixels of 3 bytes. Image column 0 lies before destX and stays black.
        var row0 = image.Pixels[..9].ToArray();
        Assert.Equal(new byte[] { 0, 0, 0, 2, 0, 20, 3, 0, 30 }, row0);
    }

    [Fact]
    public void The_texture_of_an_rgb_capture_is_opaque_rgba()
    {
        _ = new EngineFixture(app: new TestApp().With(s => s with { ScreenCapture = new RecordingScreenCapture { FrameSource = Frame } }));
        var image = new CaptureImage(4, 2, CaptureFormat.Rgb24);
        image.ReadPixels(0, 0, 4, 2);
        image.Apply();

        var texture = image.ToTexture();

        // The frame's own alpha runs from 200 to 203, so the expected side replaces it with 255.
        Assert.Equal(Frame().Pixels.Chunk(4).Select(p => (p[0], p[1], p[2], (byte)255)), texture.Pixels.Chunk(4).Select(p => (p[0], p[1], p[2], p[3])));
    }
}
