using System.Numerics;
using MascotasAR.Platform;
using MascotasAR.Platform.Hosts;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>A picture drawn far smaller than it is, in the real window: its mipmap chain smooths it.</summary>
public sealed class ShrunkPictureTests
{
    [Fact]
    public void A_fine_checkerboard_shown_at_a_quarter_of_its_size_comes_out_an_even_grey()
    {
        using var screen = VirtualScreen.Open();
        if (screen is null)
        {
            Assert.Skip("No display and no Xvfb: the window cannot be drawn here.");
        }

        screen.UseInThisProcess();
        var file = Path.Combine(Path.GetTempPath(), $"mascotasar-shrunk-{Guid.NewGuid():N}.png");
        try
        {
            using var host = new DesktopHost(120, 120, "Reducida");
            var engine = new TestApp().WithHost(host).WithFontMetrics(host.FontMetrics).WithFullScreenSwitch(host.SetFullScreen).WithScreenCapture(new WindowCapture(host)).Build().Engine;
            var scene = new Scene("Reducida");
            engine.LoadDirect(scene);
            var canvas = SceneObjects.Add(scene, "Canvas");
            canvas.AddComponent<RectLayout>().Stretch();
            canvas.AddComponent<Canvas>();
            var picture = SceneObjects.Add(scene, "Cuadros", canvas);
            var layout = picture.AddComponent<RectLayout>();
            (layout.anchorMin, layout.anchorMax, layout.sizeDelta) = (new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), Vector2.Zero);
            picture.AddComponent<Image>().sprite = new Sprite(Checkerboard(256), "cuadros");

            engine.RunFrame(1 / 60f);
            ScreenCapture.Current.CaptureToFile(file);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(file) && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                engine.RunFrame(1 / 60f);
            }

            Assert.True(File.Exists(file), "the capture file never appeared");
            var shot = ImageCodec.Decode(File.ReadAllBytes(file))!;
            var (left, top) = ((shot.Width / 2) - 20, (shot.Height / 2) - 20);
            // Sampled without a chain, a quarter of a one-pixel checkerboard beats into stripes from black to white.
            var greys = from y in Enumerable.Range(top, 40) from x in Enumerable.Range(left, 40) select (int)shot.Pixels[((y * shot.Width) + x) * 4];
            Assert.All(greys, grey => Assert.InRange(grey, 100, 155));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static Texture Checkerboard(int side)
    {
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var value = (byte)((x + y) % 2 == 0 ? 0 : 255);
                var i = ((y * side) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (value, value, value, 255);
            }
        }

        return new Texture(side, side, pixels, "cuadros");
    }
}
