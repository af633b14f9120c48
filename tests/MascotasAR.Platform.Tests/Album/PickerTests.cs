/*
 * Opens the in-app file picker over a temporary folder tree, drives it with simulated keys and
 * taps, and checks what it hands to its callback. A chosen file arrives as its path and giving up
 * arrives as null, so the tests collect answers in a list whose length also shows that nothing was
 * answered twice. Input takes effect as the fixture's host runs frames, which is why each press or
 * tap is followed by RunFrames. The fixture is built before a picker opens, because the picker
 * becomes a root object of that engine's scene.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Album;

public sealed class PickerTests
{
    /// <summary>
    /// Plays the screen under the picker: it counts the frames in which the back key is still
    /// visible to an ordinary component.
    /// </summary>
    private sealed class BackKeyWatcher : Component
    {
        public int backPresses;

        protected override void OnFrame()
        {
            if (Input.BackPressed)
            {
                backPresses++;
            }
        }
    }

    /// <summary>
    /// Each entry tests one rule of the listing: gato.png sits one folder deeper, .oculta.png is a
    /// valid PNG that must stay out because it is hidden, and foto.jpg is only four bytes long, so
    /// being offered cannot depend on decoding.
    /// </summary>
    private static TempFolder Files()
    {
        var folder = new TempFolder();
        folder.Write("Imagenes/perro.png", TestPictures.Png(40, 30));
        folder.Write("Imagenes/Album/gato.png", TestPictures.Png(30, 40));
        folder.Write("Imagenes/foto.jpg", [0xFF, 0xD8, 0xFF, 0x00]);
        folder.Write("Imagenes/.oculta.png", TestPictures.Png(4, 4));
        folder.Write("Videos/paseo.mp4", [0, 0, 0]);
        folder.Write("notas.txt", "hola");
        return folder;
    }

    [Fact]
    public void The_gallery_shows_a_picks_title_as_the_app_words_it()
    {
        using var folder = Files();
        var fixture = new EngineFixture();
        // Only this one title is reworded and others pass through unchanged, so the label below
        // can read in Spanish only if the gallery applied shownTitle.
        var gallery = new SystemGallery(folder["Imagenes"], shownTitle: title => title == "Select a PNG image" ? "Elige una imagen PNG" : title);

        gallery.Pick(MediaKind.Image, "Select a PNG image", "image/png", _ => { });
        fixture.Host.RunFrames(1);

        var picker = Assert.Single(fixture.Engine.Scene!.Roots, root => root.GetComponent<FilePicker>() is not null);
        Assert.Equal("Elige una imagen PNG", picker.FindChild("Titulo")!.GetComponent<Label>()!.text);
    }

    /// <summary>
    /// The text/plain case expects nothing although notas.txt lies directly in a searched folder.
    /// perro.png can be reached both from Imagenes and from the folder above it, yet is expected
    /// once.
    /// </summary>
    [Theory]
    [InlineData("image/png", new[] { "gato.png", "perro.png" })]
    [InlineData("image/*", new[] { "foto.jpg", "gato.png", "perro.png" })]
    [InlineData("video/*", new[] { "paseo.mp4" })]
    [InlineData("text/plain", new string[0])]
    public void The_picker_offers_only_what_the_filter_lets_through(string filter, string[] expected)
    {
        using var folder = Files();
        _ = new EngineFixture();

        var picker = FilePicker.Open("Elige", filter, [folder["Imagenes"], folder["Videos"], folder.Path], _ => { })!;

        // Sorted here so that the test does not depend on the order in which the picker lists its
        // entries.
        Assert.Equal(expected, picker.Entries.Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.MouseBack)]
    public void The_back_key_cancels_once_and_never_reaches_the_screen_below(Key key)
    {
        using var folder = Files();
        var fixture = new EngineFixture();
        var watcher = fixture.Add("Pantalla").AddComponent<BackKeyWatcher>();
        var answers = new List<string?>();
        var picker = FilePicker.Open("Elige", "image/png", [folder["Imagenes"]], answers.Add)!;

        fixture.Host.PressKey(key);
        fixture.Host.RunFrames(2);
        // By now the picker is gone, so this press must reach the watcher and must not add a
        // second null to the answers.
        fixture.Host.PressKey(key);
        fixture.Host.RunFrames(2);

        Assert.Equal([null], answers);
        Assert.True(picker.Owner.IsDestroyed);
        // The first press closed the picker; only the second one reached the screen.
        Assert.Equal(1, watcher.backPresses);
    }

    [Fact]
    public void Arrows_move_the_choice_and_enter_takes_it()
    {
        using var folder = Files();
        var fixture = new EngineFixture();
        var answers = new List<string?>();
        var picker = FilePicker.Open("Elige", "image/*", [folder["Imagenes"]], answers.Add)!;
        // The choice starts on the first entry, so one press of Right should land on index 1.
        var second = picker.Entries[1];

        fixture.Host.PressKey(Key.Right);
        fixture.Host.RunFrames(2);
        fixture.Host.PressKey(Key.Enter);
        fixture.Host.RunFrames(2);

        Assert.Equal([second], answers);
    }

    [Fact]
    public void A_click_on_a_tile_takes_its_file_and_cancelar_gives_up()
    {
        using var folder = Files();
        var fixture = new EngineFixture();
        var answers = new List<string?>();
        var picker = FilePicker.Open("Elige", "image/png", [folder["Imagenes"]], answers.Add)!;
        fixture.Host.RunFrames(1);

        // Tile names count from 1 while Entries counts from 0, so Archivo1 is Entries[0].
        fixture.Host.Tap(picker.Owner.FindChild("Archivos/Archivo1")!);
        fixture.Host.RunFrames(3);
        var again = FilePicker.Open("Elige", "image/png", [folder["Imagenes"]], answers.Add)!;
        fixture.Host.RunFrames(1);
        fixture.Host.Tap(again.Owner.FindChild("Cancelar")!);
        fixture.Host.RunFrames(3);

        Assert.Equal([picker.Entries[0], null], answers);
    }

    [Fact]
    public void A_picker_opened_by_a_tap_on_a_control_takes_the_keys_from_that_frame_on()
    {
        using var folder = Files();
        var fixture = new EngineFixture();
        var answers = new List<string?>();
        var control = fixture.Add("Canvas");
        control.AddComponent<RectLayout>().Stretch();
        control.AddComponent<Canvas>();
        control.AddComponent<Image>();
        // The picker opens inside the button's own click event, while the tap is still being
        // handled, and must still get the Escape that follows.
        control.AddComponent<Button>().onClick.AddListener(() => FilePicker.Open("Elige", "image/png", [folder["Imagenes"]], answers.Add));

        fixture.Host.Tap(control);
        fixture.Host.RunFrames(3);
        Assert.True(Overlays.AnyOpen);
        fixture.Host.PressKey(Key.Escape);
        fixture.Host.RunFrames(2);

        Assert.Equal([null], answers);
        Assert.False(Overlays.AnyOpen);
    }

    [Fact]
    public void A_picker_closed_by_a_scene_change_answers_cancelled_once()
    {
        using var folder = Files();
        var fixture = new EngineFixture();
        var answers = new List<string?>();
        FilePicker.Open("Elige", "image/png", [folder["Imagenes"]], answers.Add);

        // Replacing the scene removes the picker without any key or tap; the caller must still
        // hear one null, or it would wait forever.
        fixture.Engine.LoadDirect(new Scene("Otra"));
        fixture.Host.RunFrames(2);

        Assert.Equal([null], answers);
    }
}
