using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Rendering;
using MascotasAR.TestSupport;
using MascotasAR.TestSupport.Ar;

namespace MascotasAR.Tests.Smoke;

/// <summary>
/// A camera picture handed over at the window's size is copied into the window, not drawn: the window must
/// show it exactly, the right way up, its colours in place, and mirrored for a mirrored camera.
/// </summary>
[Collection(ProcessAlone.Name)]
public sealed class CopiedBackdropTests
{
    private const int Width = 270;
    private const int Height = 480;

    [Theory]
    [InlineData(CameraFacing.Back, false)]
    [InlineData(CameraFacing.Front, true)]
    public void A_camera_picture_at_the_windows_size_shows_pixel_for_pixel(CameraFacing facing, bool mirrored)
    {
        var backend = new ScriptedArBackend();
        using var window = WindowTestScene.Open(Width, Height, "Fondo", app => app.WithArBackend(backend));
        SceneObjects.Add(window.Scene, "Main Camera").AddComponent<Camera>();
        var touch = SceneObjects.Add(window.Scene, "CambiarCamara");
        backend.Tracking.Intrinsics = new CameraIntrinsics(Width, Height, 400);
        var picture = Pattern();
        backend.Tracking.LatestFrame = new DisplayFrame(Width, Height, picture, 1);
        SceneObjects.Add(window.Scene, "ARCamera").AddComponent(new TrackingKitController { initialFacing = facing, camaraTouch = touch });
        var copiedBefore = window.Host.BackdropsCopied;

        var shown = window.CaptureFile();

        Assert.True(window.Host.BackdropsCopied > copiedBefore, "the picture was drawn, not copied");
        var (worst, at) = (0, (X: 0, Y: 0));
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var from = ((y * Width) + (mirrored ? Width - 1 - x : x)) * 4;
                var to = ((y * Width) + x) * 4;
                for (var c = 0; c < 3; c++)
                {
                    var difference = Math.Abs(picture[from + c] - shown.Pixels[to + c]);
                    if (difference > worst)
                    {
                        (worst, at) = (difference, (x, y));
                    }
                }
            }
        }

        Assert.True(worst <= 1, $"the window differs from the picture by up to {worst} in a channel, first at {at}");
    }

    /// <summary>Red across, green down, blue in a checker: a picture turned, flipped or with channels swapped shows it.</summary>
    private static byte[] Pattern()
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(x * 255 / (Width - 1)), (byte)(y * 255 / (Height - 1)), (byte)((x / 16 + y / 16) % 2 * 200), 255);
            }
        }

        return pixels;
    }
}
