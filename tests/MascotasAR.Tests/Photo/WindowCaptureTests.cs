using System.Collections;
using System.Numerics;
using MascotasAR.Platform;
using MascotasAR.Platform.Hosts;
using MascotasAR.Tests.Smoke;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Photo;

/// <summary>The window's own pixels: what a photo reads at the end of a frame and what a file capture writes.</summary>
public sealed class WindowCaptureTests
{
    private sealed class EndOfFrameReader : Component
    {
        public CaptureImage? image;

        public void Begin() => StartRoutine(Read());

        private IEnumerator Read()
        {
            yield return Wait.EndOfFrame;
            var read = new CaptureImage(Screen.Width, Screen.Height, CaptureFormat.Rgb24);
            read.ReadPixels(0, 0, Screen.Width, Screen.Height);
            read.Apply();
            image = read;
        }
    }

    [Fact]
    public void A_capture_is_the_windows_size_and_shows_the_colours_where_the_scene_drew_them()
    {
        using var screen = VirtualScreen.Open();
        if (screen is null)
        {
            Assert.Skip("No display and no Xvfb: the window cannot be captured here.");
        }

        screen.UseInThisProcess();
        var file = Path.Combine(Path.GetTempPath(), $"mascotasar-capture-{Guid.NewGuid():N}.png");
        try
        {
            using var host = new DesktopHost(270, 480, "Captura");
            var engine = new TestApp().WithHost(host).WithFontMetrics(host.FontMetrics).WithFullScreenSwitch(host.SetFullScreen).WithScreenCapture(new WindowCapture(host)).Build().Engine;
            var scene = new Scene("Captura");
            engine.LoadDirect(scene);
            var canvas = SceneObjects.Add(scene, "Canvas");
            canvas.AddComponent<RectLayout>().Stretch();
            canvas.AddComponent<Canvas>();
            Half(scene, canvas, "Izquierda", 0f, new Color(1, 0, 0));
            Half(scene, canvas, "Derecha", 0.5f, new Color(0, 0, 1));
            var reader = SceneObjects.Add(scene, "Lector").AddComponent<EndOfFrameReader>();

            engine.RunFrame(1 / 60f);
            reader.Begin();
            ScreenCapture.Current.CaptureToFile(file);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while ((reader.image is null || !File.Exists(file)) && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                engine.RunFrame(1 / 60f);
            }

            Assert.True(File.Exists(file), "the capture file never appeared");
            var (width, height) = (host.Width, host.Height);
            var picture = ImageCodec.Decode(File.ReadAllBytes(file))!;
            Assert.Equal((width, height), (picture.Width, picture.Height));
            Assert.Equal((255, 0, 0), At(picture.Pixels, width, width / 4, height / 2, 4));
            Assert.Equal((0, 0, 255), At(picture.Pixels, width, 3 * width / 4, height / 2, 4));
            var image = reader.image!;
            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.Equal((255, 0, 0), At(image.Pixels.ToArray(), width, width / 4, height / 2, 3));
            Assert.Equal((0, 0, 255), At(image.Pixels.ToArray(), width, 3 * width / 4, height / 2, 3));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void Half(Scene scene, SceneObject canvas, string name, float left, Color colour)
    {
        var half = SceneObjects.Add(scene, name, canvas);
        var layout = half.AddComponent<RectLayout>();
        (layout.anchorMin, layout.anchorMax, layout.sizeDelta) = (new Vector2(left, 0), new Vector2(left + 0.5f, 1), Vector2.Zero);
        half.AddComponent<Image>().color = colour;
    }

    private static (int, int, int) At(byte[] pixels, int width, int x, int y, int size)
    {
        var i = ((y * width) + x) * size;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }
}
