/*
 * Checks ImageFiles.Load on files written to a temporary folder: the size and first pixel of a
 * readable picture, and null for anything else.
 */
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Gallery;

public sealed class ImageFilesTests
{
    /// <summary>
    /// The longer side comes down to the limit and the other follows: 1000x500 at 200 gives
    /// 200x100. The 300x200 picture is within 512 and must not grow.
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
        Assert.Equal(new byte[] { 200, 30, 60, 255 }, texture.Pixels[..4]);
    }

    [Theory]
    [InlineData("texto.png", "no soy una imagen")]
    [InlineData("vacio.png", "")]
    public void A_file_that_is_not_a_readable_picture_gives_nothing(string name, string content)
    {
        using var folder = new TempFolder();

        Assert.Null(ImageFiles.Load(folder.Write(name, content), 512));
        // Nothing wrote this name, so a missing file must also give null and not throw.
        Assert.Null(ImageFiles.Load(folder["falta.png"], 512));
    }
}
