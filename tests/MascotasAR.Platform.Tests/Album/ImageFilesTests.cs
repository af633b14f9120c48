/*
 * Checks how picture files are read back: their size from the header, their listing for the photo
 * picker, and their loading through ImageFiles.Load with a limit on the longer side. Pictures are
 * generated in memory and written to a temporary folder for each case.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Album;

public sealed class ImageFilesTests
{
    /// <summary>A picture of one colour, encoded as <paramref name="format"/> by the project's own codec library.</summary>
    private static byte[] Encoded(int width, int height, SkiaSharp.SKEncodedImageFormat format, int quality)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height);
        bitmap.Erase(new SkiaSharp.SKColor(200, 30, 60));
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    [Theory]
    [InlineData("foto.jpg", SkiaSharp.SKEncodedImageFormat.Jpeg, 90)]
    [InlineData("foto.webp", SkiaSharp.SKEncodedImageFormat.Webp, 80)]
    [InlineData("sin-perdida.webp", SkiaSharp.SKEncodedImageFormat.Webp, 100)]
    public void Jpeg_and_webp_pictures_are_listed_for_the_photo_picker_and_load_with_their_size(string name, SkiaSharp.SKEncodedImageFormat format, int quality)
    {
        using var folder = new TempFolder();
        var bytes = Encoded(300, 120, format, quality);
        var path = folder.Write(name, bytes);

        // The size is read from the encoded bytes alone, and exactly one size must be found.
        Assert.Equal([(300L, 120L)], PictureHeader.DeclaredSizes(bytes));
        Assert.Equal([path], PickerEntries.List("image/png,image/jpeg,image/webp", [folder.Path]));
        var texture = ImageFiles.Load(path, 1024);
        Assert.NotNull(texture);
        Assert.Equal((300, 120), (texture.Width, texture.Height));
    }

    /// <summary>
    /// The longer side sets the scale: 1000x500 with limit 200 shrinks by five to 200x100. A
    /// 300x200 picture under a limit of 512 keeps its size and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 200, 200, 100)]
    [InlineData(500, 1000, 250, 125, 250)]
    [InlineData(300, 200, 512, 300, 200)]
    public void A_larger_picture_is_scaled_down_to_the_limit_keeping_its_shape(int width, int height, int limit, int expectedWidth, int expectedHeight)
    {
        using var folder = new TempFolder();
        var path = folder.Write("foto.png", TestPictures.Png(width, height, 200, 30, 60));

        var texture = ImageFiles.Load(path, limit);

        Assert.NotNull(texture);
        Assert.Equal((expectedWidth, expectedHeight), (texture.Width, texture.Height));
        // The source has a single colour, so scaling must leave the first pixel as it was, with
        // full alpha.
        Assert.Equal(new byte[] { 200, 30, 60, 255 }, texture.Pixels[..4]);
    }

    [Theory]
    [InlineData("texto.png", "no soy una imagen")]
    [InlineData("vacio.png", "")]
    public void A_file_that_is_not_a_readable_picture_gives_nothing(string name, string content)
    {
        using var folder = new TempFolder();

        Assert.Null(ImageFiles.Load(folder.Write(name, content), 512));
        // A path with no file behind it gives null too, just like unreadable or empty content, so
        // callers have one result to check.
        Assert.Null(ImageFiles.Load(folder["falta.png"], 512));
    }
}
