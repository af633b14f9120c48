/*
 * Checks the components that show or open remote media: pictures, wallpaper previews, video
 * addresses, the pause toggle and the two trial controllers. Each test rigs the server, builds a
 * component with its fields set, and runs frames until the result shows in a texture, label, log
 * line or opened address. Picture<T> prepares the image components alike, with a layout of 300 by
 * 500 that the size checks rely on.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Video;
using MascotasAR.Remote;

namespace MascotasAR.Tests.Remote;

/// <summary>
/// The test runner builds a new instance for each case, so request counts, log lines and opened
/// addresses start empty every time.
/// </summary>
public sealed class MediaTests : IDisposable
{
    private readonly RemoteWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void ARemoteImageShowsThePictureAtItsOwnPixelSize()
    {
        w.Server.WritePicture("imagenes/gato.png", 120, 80);
        var image = Picture<ChangeImage>("imagenes/gato.png");

        Assert.True(w.RunUntil(() => image.img!.texture is not null));

        Assert.Equal(w.Server.Url("imagenes/gato.png"), image.imgURL);
        Assert.Equal((120, 80), (image.img!.texture!.Width, image.img.texture.Height));
        // The layout started at 300 by 500, so 120 by 80 shows that ChangeImage resized it to the
        // texture.
        Assert.Equal(new Vector2(120, 80), image.Owner.GetComponent<RectLayout>()!.sizeDelta);
        Assert.Equal(1, w.Server.CountOf("imagenes/gato.png"));
    }

    [Fact]
    public void AWallpaperPreviewShowsThePictureInTheSizeTheSceneGaveIt()
    {
        w.Server.WritePicture("fondos/uno.png", 90, 160);
        var wall = Picture<ChangeImageWall>("fondos/uno.png");

        Assert.True(w.RunUntil(() => wall.img!.texture is not null));
        // Ten more frames after the picture is in, so a late resize or a repeated request would be
        // caught below.
        w.RunFrames(10);

        Assert.Equal(90, wall.img!.texture!.Width);
        Assert.Equal(new Vector2(300, 500), wall.Owner.GetComponent<RectLayout>()!.sizeDelta);
        Assert.Equal(1, w.Server.CountOf("fondos/uno.png"));
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("garbage", false)]
    [InlineData("missing", true)]
    public void APictureThatDoesNotComeLeavesTheScenesOwnPictureInPlace(string fault, bool banner)
    {
        if (fault == "missing")
        {
            w.Server.FailWith("fondos/perdido.png", 404);
        }
        else
        {
            w.Server.WriteText("fondos/perdido.png", "esto no es una imagen");
        }

        var own = Texture.Solid(30, 20, 200, 120, 60);
        RawImage shown;
        if (banner)
        {
            var image = Picture<ChangeImage>("fondos/perdido.png");
            shown = image.img!;
        }
        else
        {
            shown = Picture<ChangeImageWall>("fondos/perdido.png").img!;
        }

        // Set before the frames that handle the answer are run, so a component that cleared or
        // replaced the texture on failure would be noticed.
        shown.texture = own;
        // The log line proves the failure has been handled; without this wait the checks below
        // would pass merely because nothing had happened yet.
        Assert.True(w.RunUntil(() => w.Lines.Any(static l => l.StartsWith("Picture not received", StringComparison.Ordinal))), "the failed answer was not handled");

        Assert.Same(own, shown.texture);
        Assert.Equal(new Vector2(300, 500), shown.Owner.GetComponent<RectLayout>()!.sizeDelta);
        Assert.DoesNotContain(w.Lines, static l => l.StartsWith("ERROR", StringComparison.Ordinal) || l == "Error");
    }

    [Fact]
    public void AnImageWhoseObjectIsDeactivatedBeforeItArrivesNeverShowsIt()
    {
        w.Server.WritePicture("imagenes/lento.png", 40, 40);
        w.Server.Delay("imagenes/lento.png", TimeSpan.FromMilliseconds(300));
        var image = Picture<ChangeImage>("imagenes/lento.png");
        // Waits for the request to reach the server, so that the deactivation falls while the
        // answer is being held back.
        Assert.True(w.RunUntil(() => w.Server.CountOf("imagenes/lento.png") == 1));

        image.Owner.SetActive(false);
        // Twice the 300 ms delay, so the answer has had time to arrive while the object is
        // inactive.
        w.Host.WaitOut(TimeSpan.FromMilliseconds(600), "the late picture shown on the inactive image", () => image.img!.texture is not null);
        image.Owner.SetActive(true);

        // Turning the object on again must neither bring up the dropped picture nor ask for it
        // anew.
        w.Host.WaitOut(
            TimeSpan.FromMilliseconds(600),
            "a second fetch, or the late picture shown",
            () => image.img!.texture is not null || w.Server.CountOf("imagenes/lento.png") > 1);
    }

    [Fact]
    public void TheWallpaperPreviewReadsTheBaseAddressAtEveryPressButTheDownloadButtonOnlyOnItsFirstFrame()
    {
        var wall = Picture<ChangeImageWall>("fondos/uno.png");
        var download = w.Component<DescargaWallpapers>("Descargar", c => c.id = "fondos/uno-grande.png");
        // The download button joins its address in this frame, so the change of url_Master below
        // no longer reaches it.
        w.RunFrames(1);
        var first = w.Holder!.url_Master;

        w.Holder.url_Master = "https://otro.example.org/contenido/";
        wall.Descarga();
        download.Descarga();

        // In the order of the presses: the preview opens under the new base address, the download
        // button under the first one.
        Assert.Equal(["https://otro.example.org/contenido/fondos/uno.png", first + "fondos/uno-grande.png"], w.Opener.Opened);
        Assert.Equal(first, download.imgURL);
    }

    [Fact]
    public void TheVideoAddressIsJoinedOnTheFirstFrameAndGivenToThePlayer()
    {
        var video = w.Component<VideoURL>("Video", c =>
        {
            c.rutaVideo = "videos/paseo.mp4";
            var player = c.Owner.AddComponent<VideoPlayer>();
            // Kept from starting by itself, so the test can tell that handing over the address
            // does not begin playback.
            player.playOnActivate = false;
        });
        w.RunFrames(1);

        Assert.Equal(w.Server.Url("videos/paseo.mp4"), video.urlVideo);
        Assert.Equal(video.urlVideo, video.GetComponent<VideoPlayer>()!.url);
        Assert.False(video.GetComponent<VideoPlayer>()!.isPlaying);
    }

    [Fact]
    public void EachPressOfThePauseToggleAlternatesPlayWithTheOverlayHiddenAndPauseWithItShown()
    {
        var overlay = w.Add("Pausa");
        var toggle = w.Component<VideoPause>("Video", c =>
        {
            c.pauseImg = overlay;
            c.Owner.AddComponent<VideoPlayer>().playOnActivate = false;
        });
        var player = toggle.GetComponent<VideoPlayer>()!;
        var seen = new List<(bool Clicked, bool Playing, bool Overlay)>();

        // PauseVideo takes presses 0 and 2 and changeState takes 1 and 3; both must move the same
        // isClicked flag, or the sequence would stop alternating.
        for (var press = 0; press < 4; press++)
        {
            if (press % 2 == 0)
            {
                toggle.PauseVideo();
            }
            else
            {
                toggle.changeState();
            }

            seen.Add((toggle.isClicked, player.isPlaying, overlay.ActiveSelf));
        }

        Assert.Equal([(true, true, false), (false, false, true), (true, true, false), (false, false, true)], seen);
    }

    [Fact]
    public void TheTrialControllerFillsItsLabelsAndHidesItsPictureWhenTheColourLabelReadsZero()
    {
        w.Server.WriteText("prueba.json", Documents.Of(("fruit", "Manzana"), ("size", "Grande"), ("color", "1")));
        // The colour label starts at "0", the text that hides the picture, and the served "1" is
        // what brings it back.
        var (fruit, size, color) = (w.Label("Fruta"), w.Label("Tamano"), w.Label("Color", "0"));
        var picture = w.Add("Imagen");
        var trial = w.Component<jsonController>("Prueba", c => (c.jsonURL, c.fruit, c.size, c.color, c.imagen1) = (w.Server.Url("prueba.json"), fruit, size, color, picture));

        w.RunFrames(1);
        Assert.False(picture.ActiveSelf);
        Assert.True(w.RunUntil(() => color.text == "1"));
        // The picture follows the label's text, so it gets one more frame to react after the label
        // has changed.
        w.RunFrames(1);

        Assert.True(picture.ActiveSelf);
        // urlPrueba ends up holding the received colour, not an address.
        Assert.Equal(("Manzana", "Grande", "1"), (fruit.text, size.text, trial.urlPrueba));
    }

    [Fact]
    public void TheVideoTrialFetchesOnceAndLogsTheColourItReceives()
    {
        // Uses a world of its own because the directories are given at construction; the data path
        // is one of the things this controller logs.
        using var world = new RemoteWorld(directories: new AppDirectories("MascotasAR.Tests", new DirectoryOverrides(Data: System.IO.Path.GetTempPath())));
        world.Server.WriteText("prueba.json", Documents.Of(("color", "azul")));
        var trial = world.Component<jsonControllerVideo>("Prueba", c => c.jsonURL = world.Server.Url("prueba.json"));

        Assert.True(world.RunUntil(() => trial.urlPrueba == "azul"));
        // The value is already in, so a controller that kept polling would have to ask again
        // within this wait to be caught.
        world.Host.WaitOut(TimeSpan.FromMilliseconds(200), "a second fetch of the trial document", () => world.Server.CountOf("prueba.json") > 1);

        Assert.Equal(1, world.Count("azul"));
        Assert.Equal(1, world.Count(AppPaths.PersistentData));
    }

    private T Picture<T>(string path)
        where T : Component, new()
    {
        return w.Component<T>("Imagen", c =>
        {
            var layout = c.Owner.AddComponent<RectLayout>();
            layout.sizeDelta = new Vector2(300, 500);
            c.Owner.AddComponent<RawImage>();
            // T is only known to be a Component, so the path is set by field name. Renaming
            // rutaImg, or making it non-public, breaks this at run time and not at compile time.
            typeof(T).GetField("rutaImg")!.SetValue(c, path);
        });
    }
}
