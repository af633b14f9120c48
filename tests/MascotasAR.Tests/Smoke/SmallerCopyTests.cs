/*
 * Checks what happens to a sprite loaded from a file once it has been drawn much smaller than it
 * is. Each test starts with DrawnAtAQuarter, which writes the PNG into a temporary folder, loads
 * it through a ResourceStore and draws one frame. The test then enlarges the place, reads the
 * pixels back or deletes the file, and compares the result with Squares or with a sprite decoded
 * in memory. The window is closed when the test method ends, before Dispose deletes the folder.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>A built-in picture drawn small is kept smaller in the window, and drawn larger later it is whole again.</summary>
[Collection(ProcessAlone.Name)]
public sealed class SmallerCopyTests : IDisposable
{
    private const int Side = 64;

    private readonly string folder = Directory.CreateTempSubdirectory("mascotasar-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Single-pixel squares: any copy kept smaller than the picture shows them as one flat grey.</summary>
    private static readonly byte[] Squares = MakeSquares();

    [Fact]
    public void A_picture_first_drawn_at_a_quarter_of_its_size_draws_as_sharp_as_ever_once_drawn_whole()
    {
        var png = ImageCodec.EncodePng(new Texture(Side, Side, Squares));
        var (window, place, image) = DrawnAtAQuarter(png);
        // The helper hands over an open window inside a tuple, so this second name is what gets it
        // disposed.
        using var shown = window;
        // The reference comes from the same PNG but has not been drawn small, so it has had no
        // reason to shrink.
        var inMemory = new Sprite(ImageCodec.Decode(png, "cuadros en memoria")!, "cuadros en memoria");

        var layout = place.GetComponent<RectLayout>()!;
        // Half of the 128 pixel window is 64, the picture's own side, so one picture pixel falls
        // on one window pixel.
        layout.anchorMax = new Vector2(0.5f, 0.5f);
        var drawnFromFile = window.CaptureFile();
        image.sprite = inMemory;
        var drawnWhole = window.CaptureFile();

        // Guards the comparison below, which two blank windows would also pass: of 4096 pixels
        // about 2048 are dark and 2048 light, and over 1365 of each are required.
        Assert.True(Count(drawnWhole, v => v < 60) > Side * Side / 3 && Count(drawnWhole, v => v > 200) > Side * Side / 3, "the whole picture's squares are not in the window");
        Assert.Equal(drawnWhole.Pixels, drawnFromFile.Pixels);
    }

    [Fact]
    public void The_pixels_of_a_picture_kept_smaller_read_back_whole()
    {
        var (window, _, image) = DrawnAtAQuarter(ImageCodec.EncodePng(new Texture(Side, Side, Squares)));
        using var shown = window;

        Assert.Equal(Squares, image.sprite!.Texture.Pixels);
    }

    [Fact]
    public void A_picture_whose_file_has_gone_stays_drawn_from_its_smaller_copy()
    {
        var (window, place, _) = DrawnAtAQuarter(ImageCodec.EncodePng(new Texture(Side, Side, Squares)));
        using var shown = window;
        // Deleted only after the small drawing, so enlarging the place finds no file to reload
        // from.
        File.Delete(Path.Combine(folder, "cuadros.png"));

        place.GetComponent<RectLayout>()!.anchorMax = new Vector2(0.5f, 0.5f);
        // At least 3073 of the place's 4096 pixels must be mid-grey; the squares' own shades, 20
        // and 235, fall outside the range counted.
        var drawn = window.CaptureFile();

        // The squares averaged: one flat grey over the whole place.
        Assert.True(Count(drawn, v => v is > 90 and < 170) > Side * Side * 3 / 4, "the smaller copy is not drawn where the picture is");
    }

    private static byte[] MakeSquares()
    {
        var squares = new byte[Side * Side * 4];
        for (var i = 0; i < Side * Side; i++)
        {
            // Column plus row decides the shade: pixel 0 gives 20, pixel 1 gives 235, and pixel
            // 64, which starts the second row, gives 235 again.
            var shade = (byte)(((i % Side) + (i / Side)) % 2 == 0 ? 20 : 235);
            (squares[i * 4], squares[(i * 4) + 1], squares[(i * 4) + 2], squares[(i * 4) + 3]) = (shade, shade, shade, 255);
        }

        return squares;
    }

    /// <summary>The picture, from a file of the built-in resources, drawn once at a quarter of its side.</summary>
    private (WindowTestScene Window, SceneObject Place, Image Image) DrawnAtAQuarter(byte[] png)
    {
        File.WriteAllBytes(Path.Combine(folder, "cuadros.png"), png);
        var fromFile = new ResourceStore(folder).LoadSprite("cuadros")!;
        var window = WindowTestScene.Open(Side * 2, Side * 2, "Cuadros");
        // An eighth of 128 is 16 pixels, a quarter of the picture's 64.
        var place = window.Add("Cuadros", Vector2.Zero, new Vector2(0.125f, 0.125f));
        var image = place.AddComponent<Image>();
        (image.sprite, image.color) = (fromFile, Color.White);
        // This frame has to come before any enlarging, since the tests depend on the small size
        // being the first one drawn.
        window.Engine.RunFrame(1 / 60f);
        return (window, place, image);
    }

    private static int Count(Texture shot, Func<byte, bool> shade)
    {
        var found = 0;
        for (var i = 0; i < shot.Pixels.Length; i += 4)
        {
            // Red alone is enough, as the squares have equal channels.
            found += shade(shot.Pixels[i]) ? 1 : 0;
        }

        return found;
    }
}
