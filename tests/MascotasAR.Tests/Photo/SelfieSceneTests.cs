using MascotasAR.Photo;
using MascotasAR.Platform;
using MascotasAR.Platform.Hosts;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Photo;

/// <summary>The selfie scene as shipped, in the headless host with the recording gallery and screen.</summary>
public sealed class SelfieSceneTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mascotasar-selfie-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly RecordingGallery gallery = new();
    private readonly RecordingScreenCapture capture = new();
    private readonly List<string[]> shownAtCapture = [];
    private readonly Engine engine;

    public SelfieSceneTests()
    {
        var directories = TestApp.DirectoriesUnder(root);
        AppConfig.ProductName = "Mascotas AR";
        var resources = AppFacilities.ShippedAssets();
        capture.FrameSource = () =>
        {
            shownAtCapture.Add([.. SceneObject.FindAllWithTag("apagar").Select(o => o.Path)]);
            return Texture.Solid(Screen.Width, Screen.Height, 10, 20, 30);
        };
        var source = AppScenes.Source(resources);
        engine = new TestApp().WithHost(host).WithScenes(source).WithDirectories(directories).WithPrefsIn(directories.Config).WithAppResources(resources)
            .WithGallery(gallery).WithScreenCapture(capture).Build().Engine;
        engine.LoadFirst(source.Names.ToList().IndexOf("Selfie"));
        host.RunFrames(2);
    }

    private SceneObject At(string path) => engine.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path}");

    private void Press(string path)
    {
        host.Tap(At(path));
        host.RunFrames(3);
    }

    [Fact]
    public void Space_takes_a_photo_of_the_picture_without_a_single_control_and_then_says_where_it_went()
    {
        Press("Canvas/Bandeja/BtnsNav/Stickers");
        Press("Canvas/Bandeja/ScrollSticker/Contenido/Sticker1");

        host.PressKey(Key.Space);
        Assert.True(host.RunUntil(() => gallery.Saves.Count == 1, TimeSpan.FromSeconds(20)));

        Assert.Equal([[]], shownAtCapture);
        Assert.True(At("Canvas/Foto/Decoraciones/Sticker").ActiveInScene);
        Assert.Equal(("Mascotas AR", "Image.png"), (gallery.Saves[0].Album, gallery.Saves[0].FileName));
        Assert.True(host.RunUntil(() => At("Canvas/Aviso").ActiveInScene));
        Assert.Equal("Foto guardada en Imágenes/Mascotas AR", At("Canvas/Aviso/Texto").GetComponent<Label>()!.text);
        Assert.True(At("Canvas/Acciones/Foto").ActiveInScene);
        Assert.False(At("Canvas/Animacion").ActiveInScene);

        // A second photo while the notice still shows leaves the notice out too.
        host.PressKey(Key.Space);
        Assert.True(host.RunUntil(() => gallery.Saves.Count == 2, TimeSpan.FromSeconds(20)));
        Assert.Equal([[], []], shownAtCapture);
    }

    [Fact]
    public void A_chosen_sticker_can_be_dragged_into_place_and_a_drag_elsewhere_leaves_it()
    {
        Press("Canvas/Bandeja/BtnsNav/Stickers");
        Press("Canvas/Bandeja/ScrollSticker/Contenido/Sticker3");
        var sticker = At("Canvas/Foto/Decoraciones/Sticker");
        var layout = sticker.GetComponent<RectLayout>()!;
        var start = layout.anchoredPosition;
        var from = host.CentreOf(sticker);

        host.Drag(from, from + new System.Numerics.Vector2(-100, 50));
        host.RunFrames(8);

        // Window pixels are half a canvas unit at 540x960; down on the screen is down in the canvas.
        Assert.Equal(start + new System.Numerics.Vector2(-200, -100), layout.anchoredPosition);
        Assert.Equal("Images/Selfie/sticker_03", sticker.GetComponent<Image>()!.sprite!.Name);

        host.Drag(new System.Numerics.Vector2(30, 300), new System.Numerics.Vector2(60, 320));
        host.RunFrames(8);
        Assert.Equal(start + new System.Numerics.Vector2(-200, -100), layout.anchoredPosition);
    }

    [Fact]
    public void A_chosen_frame_lies_over_the_picture_alone_and_sin_marco_takes_it_off()
    {
        Press("Canvas/Bandeja/BtnsNav/Marcos");
        Press("Canvas/Bandeja/ScrollMarco/Contenido/Marco2");

        var shown = Enumerable.Range(1, 30).Where(i => At($"Canvas/Foto/Marcos/Marco{i}").ActiveSelf);
        Assert.Equal([2], shown);

        Press("Canvas/Bandeja/SinMarco");
        Assert.DoesNotContain(Enumerable.Range(1, 30), i => At($"Canvas/Foto/Marcos/Marco{i}").ActiveSelf);
    }

    [Fact]
    public void A_background_chosen_on_its_page_shows_when_the_screen_starts_again()
    {
        Press("Canvas/Bandeja/Fondos");
        Assert.True(At("Canvas/PaginaFondos").ActiveInScene);

        host.Tap(At("Canvas/PaginaFondos/Lista/Contenido/Fondo3"));
        Assert.True(host.RunUntil(() => engine.Scene!.FindPath("Canvas/PaginaFondos")?.ActiveSelf == false && host.RenderedFrames > 0));
        host.RunFrames(3);

        Assert.Equal(3, Prefs.GetInt(PlayerPrefElegirFondo.Key));
        Assert.Equal("Images/Selfie/fondo_03", At("Canvas/Foto/FondoElegido").GetComponent<Image>()!.sprite!.Name);
    }

    [Fact]
    public void Escape_closes_the_background_page_first_and_then_leaves_the_screen()
    {
        Press("Canvas/Bandeja/Fondos");

        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(At("Canvas/PaginaFondos").ActiveInScene);
        Assert.Equal("Selfie", engine.Scene!.Name);

        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => engine.Scene!.Name == "1_MenuLogos"));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    public void Unlocked_decorations_open_with_the_content_total_and_the_rest_show_their_lock(int total, int open)
    {
        Prefs.SetInt("UnlockContenido", total);
        host.RunFrames(2);

        foreach (var list in new[] { ("ScrollMarco", "Marco"), ("ScrollSticker", "Sticker"), ("ScrollFrase", "Frase") })
        {
            var items = $"Canvas/Bandeja/{list.Item1}/Contenido/";
            Assert.True(At(items + list.Item2 + open).ActiveSelf);
            Assert.False(At(items + list.Item2 + (open + 1)).ActiveSelf);
            Assert.True(At(items + "Bloqueado" + (open + 1)).ActiveSelf);
            Assert.Equal("Se desbloquea con la cámara AR", At(items + "Bloqueado" + (open + 1) + "/Texto").GetComponent<Label>()!.text);
        }
    }

    public void Dispose()
    {
        WorldFolder.Remove(root, engine);
    }
}
