/*
 * Presses the save button against a local server and a recording gallery, then follows the outcome
 * through the on-screen notice, the gallery's files and the log. Button builds the component and
 * runs its first frame, Guardar starts the work, and RunUntil carries the frames until the final
 * notice or file appears. Server, gallery and base address are rigged before the press.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Remote;

namespace MascotasAR.Tests.Remote;

/// <summary>"Guardar en Imágenes": the picture, byte for byte, into the app's album, and a word on screen whatever happens.</summary>
public sealed class GuardarEnImagenesTests : IDisposable
{
    private readonly RemoteWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void ThePictureGoesIntoTheAppsAlbumUnderItsOwnNameAsServed()
    {
        w.Server.WritePicture("fondos/fondo_noche.png", 24, 40);
        var button = Button("fondos/fondo_noche.png");

        button.Guardar();
        // Read before another frame runs, so the press itself has to put up this notice.
        Assert.Equal(GuardarEnImagenes.Guardando, w.Notice(GuardarEnImagenes.Nombre));
        Assert.True(w.RunUntil(() => w.Notice(GuardarEnImagenes.Nombre) == GuardarEnImagenes.Guardado));

        var (album, name, bytes) = Assert.Single(w.Gallery.Files);
        Assert.Equal((AppConfig.ProductName, "fondo_noche.png"), (album, name));
        Assert.Equal(File.ReadAllBytes(Path.Combine(w.Server.Root, "fondos/fondo_noche.png")), bytes);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    [InlineData("unreachable")]
    public void APictureThatDoesNotComeSaysSoAndSavesNothing(string failure)
    {
        // The "missing" row needs no case: nothing is written under the path, so the server has no
        // picture to give.
        switch (failure)
        {
            case "not a picture":
                w.Server.AnswerText("fondos/a.png", "<html>error</html>");
                break;
            case "unreachable":
                w.Holder!.url_Master = "http://127.0.0.1:9/";
                break;
        }

        var button = Button("fondos/a.png");
        button.Guardar();

        Assert.True(w.RunUntil(() => w.Notice(GuardarEnImagenes.Nombre) == GuardarEnImagenes.SinDescarga));
        Assert.Empty(w.Gallery.Files);
        var url = (failure == "unreachable" ? "http://127.0.0.1:9/" : w.Server.BaseAddress) + "fondos/a.png";
        Assert.Single(w.Lines, line => line == "Picture not saved, none came from " + url);
    }

    [Fact]
    public void AnAlbumThatCannotBeWrittenSaysSo()
    {
        w.Server.WritePicture("fondos/a.png", 16, 16);
        // The picture itself is served, so only the album step can fail and the notice must differ
        // from the download one.
        w.Gallery.Answer = PermissionAnswer.Denied;
        var button = Button("fondos/a.png");

        button.Guardar();

        Assert.True(w.RunUntil(() => w.Notice(GuardarEnImagenes.Nombre) == GuardarEnImagenes.SinGuardar));
        Assert.Empty(w.Gallery.Files);
    }

    [Fact]
    public void APressWhileSavingStartsNoSecondDownload()
    {
        w.Server.WritePicture("fondos/a.png", 16, 16);
        // Holds the first download open for 300 ms, so the second press falls while it is still
        // under way.
        w.Server.Delay("fondos/a.png", TimeSpan.FromMilliseconds(300));
        var button = Button("fondos/a.png");

        button.Guardar();
        button.Guardar();

        Assert.True(w.RunUntil(() => w.Gallery.Files.Count == 1));
        // A few frames more, so that a second save would have a chance to reach the gallery before
        // the count is taken.
        w.RunFrames(5);
        Assert.Single(w.Gallery.Files);
        Assert.Equal(1, w.Server.CountOf("fondos/a.png"));
    }

    private GuardarEnImagenes Button(string path)
    {
        var button = w.Component<GuardarEnImagenes>("Guardar", c => c.ruta = path);
        w.RunFrames(1);
        return button;
    }
}
