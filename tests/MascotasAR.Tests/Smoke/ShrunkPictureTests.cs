using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>A picture drawn far smaller than it is, in the real window: its mipmap chain smooths it.</summary>
// Alone: a real window: the window library keeps one a process.
[Collection(ProcessAlone.Name)]
public sealed class ShrunkPictureTests
{
    [Fact]
    public void A_fine_checkerboard_shown_at_a_quarter_of_its_size_comes_out_an_even_grey()
    {
        using var window = WindowTestScene.Open(120, 120, "Reducida");
        window.Add("Cuadros", new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f)).AddComponent<Image>().sprite = new Sprite(Checkerboard(256), "cuadros");

        window.Engine.RunFrame(1 / 60f);
        var shot = window.CaptureFile();

        var (left, top) = ((shot.Width / 2) - 20, (shot.Height / 2) - 20);
        // Sampled without a chain, a quarter of a one-pixel checkerboard beats into stripes from black to white.
        var greys = from y in Enumerable.Range(top, 40) from x in Enumerable.Range(left, 40) select (int)shot.Pixels[((y * shot.Width) + x) * 4];
        Assert.All(greys, grey => Assert.InRange(grey, 100, 155));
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
