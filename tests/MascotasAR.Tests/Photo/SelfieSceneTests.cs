/*
 * Works the selfie scene as a user would: choosing frames, stickers, phrases and backgrounds from
 * the tray, editing them, and then taking or sharing the photo. The constructor loads the scene
 * over a new temporary folder, so each test begins with no list open, nothing placed and its own
 * preferences. At and Press find and tap objects by path, PlaceStickers adds decorations, and
 * Placed reads them back. The recording gallery and capture show what was saved and which controls
 * were still on at that moment. Photos, sharing and scene changes take several frames and are
 * awaited with RunUntil.
 */
using MascotasAR.Photo;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Photo;

/// <summary>The selfie scene as shipped, in the headless host with the recording gallery and screen.</summary>
public sealed class SelfieSceneTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mascotasar-selfie-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly RecordingGallery gallery = new();
    private readonly RecordingScreenCapture capture = new();
    /// <summary>
    /// One entry for each captured frame, listing the objects found under the controls' tag. The
    /// expected [[]] therefore means one capture with no control in it, whereas [] would mean no
    /// capture at all.
    /// </summary>
    private readonly List<string[]> shownAtCapture = [];
    private readonly Engine engine;

    public SelfieSceneTests()
    {
        var directories = TestApp.DirectoriesUnder(root);
        var resources = AppFacilities.ShippedAssets();
        // The tag is searched at the moment the frame is read, because the controls come back
        // after the photo and a later look would tell nothing.
        capture.FrameSource = () =>
        {
            shownAtCapture.Add([.. SceneObject.FindAllWithTag("apagar").Select(o => o.Path)]);
            return Texture.Solid(Screen.Width, Screen.Height, 10, 20, 30);
        };
        var source = AppScenes.Source(resources);
        engine = new TestApp().WithHost(host).WithScenes(source).With(s => s with { Directories = directories }).WithPrefsIn(directories.Config).WithAppResources(resources)
            .With(s => s with { Gallery = gallery, ScreenCapture = capture }).Build().Engine;
        // The scene is loaded here and not in the tests, so a preference a test sets afterwards
        // has to be picked up by a scene that is already running.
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
        // A sticker is placed first to show the difference: the controls must be gone from the
        // photo, but the decoration has to stay.
        Press("Canvas/Bandeja/BtnsNav/Stickers");
        Press("Canvas/Bandeja/ScrollSticker/Contenido/Sticker1");

        host.PressKey(Key.Space);
        Assert.True(host.RunUntil(() => gallery.Saves.Count == 1, TimeSpan.FromSeconds(20)));

        Assert.Equal([[]], shownAtCapture);
        Assert.True(At("Canvas/Foto/Decoraciones/Sticker1").ActiveInScene);
        Assert.Equal(("Mascotas AR", "Image.png"), (gallery.Saves[0].Album, gallery.Saves[0].FileName));
        Assert.True(host.RunUntil(() => At("Canvas/Aviso").ActiveInScene));
        Assert.Equal("Foto guardada en Imágenes/Mascotas AR", At("Canvas/Aviso/Texto").GetComponent<Label>()!.text);
        // The controls have to return once the photo is taken, or the screen would be left without
        // buttons.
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
        // The name counts placed decorations, not tiles: tile 3 was chosen, but as the first one
        // placed it is called Sticker1. The sprite's name below tells which picture it carries.
        var sticker = At("Canvas/Foto/Decoraciones/Sticker1");
        var layout = sticker.GetComponent<RectLayout>()!;
        var start = layout.anchoredPosition;
        var from = host.CentreOf(sticker);

        host.Drag(from, from + new System.Numerics.Vector2(-100, 50));
        // A drag is spread over several frames, so some are run before the position is read.
        host.RunFrames(8);

        // Window pixels are half a canvas unit at 540x960; down on the screen is down in the canvas.
        Assert.Equal(start + new System.Numerics.Vector2(-200, -100), layout.anchoredPosition);
        Assert.Equal("Images/Selfie/sticker_03", sticker.GetComponent<Image>()!.sprite!.Name);

        // This drag begins away from the sticker. Even though the sticker is still selected, only
        // a drag that starts on it may move it.
        host.Drag(new System.Numerics.Vector2(30, 300), new System.Numerics.Vector2(60, 320));
        host.RunFrames(8);
        Assert.Equal(start + new System.Numerics.Vector2(-200, -100), layout.anchoredPosition);
    }

    [Fact]
    public void A_chosen_frame_lies_over_the_picture_alone_and_sin_marco_takes_it_off()
    {
        Press("Canvas/Bandeja/BtnsNav/Marcos");
        Press("Canvas/Bandeja/ScrollMarco/Contenido/Marco2");

        // Looks at all thirty frames, so one left on beneath the chosen one would be noticed.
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
        // The choice starts the scene again, so for a while the page may not be found. A missing
        // page gives null, which is not false, and the wait goes on until the new scene has the
        // page and it is closed.
        Assert.True(host.RunUntil(() => engine.Scene!.FindPath("Canvas/PaginaFondos")?.ActiveSelf == false && host.RenderedFrames > 0));
        host.RunFrames(3);

        // The choice is kept as a preference, which is how it outlives the scene that made it.
        Assert.Equal(3, Prefs.GetInt(PlayerPrefElegirFondo.Key));
        Assert.Equal("Images/Selfie/fondo_03", At("Canvas/Foto/FondoElegido").GetComponent<Image>()!.sprite!.Name);
    }

    [Fact]
    public void Escape_closes_the_background_page_first_and_then_leaves_the_screen()
    {
        Press("Canvas/Bandeja/Fondos");

        // The page lies over the screen, so Escape belongs to it first. Only with the page closed
        // does the same key lead to the menu.
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.False(At("Canvas/PaginaFondos").ActiveInScene);
        Assert.Equal("Selfie", engine.Scene!.Name);

        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => engine.Scene!.Name == "1_MenuLogos"));
    }

    /// <summary>
    /// Each step of the total opens ten more: with 1, item 10 is open while item 11 is hidden and
    /// its locked tile shown; with 2 the edge lies between 20 and 21.
    /// </summary>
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
            // ActiveSelf is read here because no tab has been opened, so an item's own state
            // matters and not whether its list is on screen.
            Assert.True(At(items + list.Item2 + open).ActiveSelf);
            Assert.False(At(items + list.Item2 + (open + 1)).ActiveSelf);
            Assert.True(At(items + "Bloqueado" + (open + 1)).ActiveSelf);
            Assert.Equal("Se desbloquea con la cámara AR", At(items + "Bloqueado" + (open + 1) + "/Texto").GetComponent<Label>()!.text);
        }
    }

    [Theory]
    [InlineData("Marcos", "ScrollMarco", "Marco")]
    [InlineData("Stickers", "ScrollSticker", "Sticker")]
    [InlineData("Frases", "ScrollFrase", "Frase")]
    public void A_fully_open_list_shows_every_item_and_no_padlock(string tab, string list, string item)
    {
        // A total of 3 opens all thirty. It is set before the tab is pressed, so the list is
        // already complete when it appears.
        Prefs.SetInt("UnlockContenido", 3);
        Press("Canvas/Bandeja/BtnsNav/" + tab);

        var items = At($"Canvas/Bandeja/{list}/Contenido");
        Assert.Equal(30, items.Children.Count(c => c.ActiveInScene && c.Name.StartsWith(item, StringComparison.Ordinal)));
        Assert.DoesNotContain(items.Children, c => c.ActiveInScene && c.FindChild("Candado") is not null);
        // Every number has two tiles, the item and its locked twin, so the list holds 60 children
        // whatever is open; unlocking switches between them and removes none.
        Assert.Equal(2 * 30, items.Children.Count);
    }

    [Fact]
    public void The_tab_row_keeps_its_order_whichever_tab_is_open_and_marks_the_open_one()
    {
        var row = new[] { "MarcosBtnSmall", "StickersBtnSmall1", "FrasesBtnSmall", "SinMarco", "Fondos" };
        var nav = At("Manager").GetComponent<SelfieNav>()!;
        // The buttons shown, left to right, then those drawn as the open tab.
        string Row()
        {
            var shown = row.Where(name => At("Canvas/Bandeja/" + name).ActiveInScene).OrderBy(name => host.CentreOf(At("Canvas/Bandeja/" + name)).X).ToArray();
            var marked = shown.Where(name => At("Canvas/Bandeja/" + name).GetComponent<Image>()!.color == nav.colorActivo);
            return string.Join(" ", shown) + " | " + string.Join(" ", marked);
        }

        var all = string.Join(" ", row);
        // With no list open the small tabs are hidden, so only the last two buttons show and none
        // is marked.
        Assert.Equal("SinMarco Fondos | ", Row());
        Press("Canvas/Bandeja/BtnsNav/Stickers");
        Assert.Equal(all + " | StickersBtnSmall1", Row());
        Press("Canvas/Bandeja/FrasesBtnSmall");
        Assert.Equal(all + " | FrasesBtnSmall", Row());
        Press("Canvas/Bandeja/MarcosBtnSmall");
        Assert.Equal(all + " | MarcosBtnSmall", Row());
    }

    /// <summary>
    /// Fetched at each use, since choosing a background starts the scene again and an object kept
    /// from before would belong to the old one.
    /// </summary>
    private DecoracionesSelfie Placed => At("Canvas/Foto/Decoraciones").GetComponent<DecoracionesSelfie>()!;

    /// <summary>
    /// Opens the sticker list by the button offered while no list is open, so it is meant to be
    /// called once, at the start of a test. The stickers are placed in the order given, and the
    /// last one ends up selected.
    /// </summary>
    private void PlaceStickers(params int[] numbers)
    {
        Press("Canvas/Bandeja/BtnsNav/Stickers");
        foreach (var number in numbers)
        {
            Press($"Canvas/Bandeja/ScrollSticker/Contenido/Sticker{number}");
        }
    }

    [Fact]
    public void Each_sticker_chosen_is_placed_beside_the_others_selected_and_a_phrase_joins_them()
    {
        PlaceStickers(1, 2, 3);
        Press("Canvas/Bandeja/FrasesBtnSmall");
        Press("Canvas/Bandeja/ScrollFrase/Contenido/Frase2");

        Assert.Equal([("Sticker", 1), ("Sticker", 2), ("Sticker", 3), ("Frase", 2)], Placed.Puestas.Select(d => (d.tipo, d.numero)));
        // Four different positions for four decorations: a new one must not land exactly on
        // another and hide it.
        Assert.Equal(4, Placed.Puestas.Select(d => d.Layout.anchoredPosition).Distinct().Count());
        Assert.Same(Placed.Puestas[^1], Placed.Seleccionada);
        // Only the last one placed shows its selection outline, so choosing a new one has to let
        // go of the one before.
        Assert.Equal([0f, 0f, 0f, 1f], Placed.Puestas.Select(d => d.seleccion!.alpha));
    }

    [Fact]
    public void A_background_change_keeps_the_placed_stickers_where_they_were_and_the_frame()
    {
        PlaceStickers(1, 2, 3);
        var sticker = Placed.Puestas[1];
        var from = host.CentreOf(sticker.Owner);
        // The sticker is moved and resized first, so its values differ from those a freshly placed
        // one would have. Otherwise placing it anew would look the same as keeping it.
        host.Drag(from, from + new System.Numerics.Vector2(40, -60));
        host.RunFrames(8);
        host.Scroll(host.CentreOf(sticker.Owner), 2);
        host.RunFrames(2);
        Press("Canvas/Bandeja/MarcosBtnSmall");
        Press("Canvas/Bandeja/ScrollMarco/Contenido/Marco4");
        // ToList takes the values now. Left as a lazy query, it would read the decorations only at
        // the comparison, after the change.
        var before = Placed.Puestas.Select(d => (d.tipo, d.numero, d.Layout.anchoredPosition, d.Layout.sizeDelta)).ToList();

        Press("Canvas/Bandeja/Fondos");
        host.Tap(At("Canvas/PaginaFondos/Lista/Contenido/Fondo2"));
        Assert.True(host.RunUntil(() => engine.Scene!.FindPath("Canvas/PaginaFondos")?.ActiveSelf == false));
        host.RunFrames(3);

        Assert.Equal("Images/Selfie/fondo_02", At("Canvas/Foto/FondoElegido").GetComponent<Image>()!.sprite!.Name);
        Assert.Equal(before, Placed.Puestas.Select(d => (d.tipo, d.numero, d.Layout.anchoredPosition, d.Layout.sizeDelta)));
        Assert.True(At("Canvas/Foto/Marcos/Marco4").ActiveSelf);
        Assert.Equal("Images/Selfie/sticker_02", At("Canvas/Foto/Decoraciones/Sticker2").GetComponent<Image>()!.sprite!.Name);
    }

    [Fact]
    public void With_the_mouse_a_sticker_is_selected_by_a_click_sized_by_the_wheel_turned_with_shift_and_removed_by_its_cross()
    {
        PlaceStickers(1, 2);
        var first = Placed.Puestas[0];
        var size = first.Layout.sizeDelta;

        // Its lower right corner, which the second one, placed to its left, leaves uncovered.
        var corner = host.CentreOf(first.Owner) + new System.Numerics.Vector2(85, 85);
        host.Tap(corner);
        host.RunFrames(3);
        Assert.Same(first, Placed.Seleccionada);
        Assert.Equal(1f, first.seleccion!.alpha);

        host.Scroll(corner, 2);
        host.RunFrames(2);
        // Each of the two wheel steps enlarges by a tenth: 1.1 times 1.1 is 1.21.
        Assert.Equal(size * 1.21f, first.Layout.sizeDelta);

        // No frame runs between the key and the wheel, so both arrive together and the wheel turns
        // the sticker instead of sizing it: two steps make 30 degrees, 15 each.
        host.PressKey(Key.Shift);
        host.Scroll(corner, 2);
        host.RunFrames(2);
        Assert.Equal(30f, first.Layout.rotation);

        // The cross is pressed where it is drawn: on the corner as turned, anticlockwise on screen.
        var pivot = host.CentreOf(first.Owner);
        var unturned = host.CentreOf(At(first.Owner.Path + "/Seleccion/Quitar"));
        // CentreOf gives the place before turning, so the point is turned about the sticker's
        // centre by the same 30 degrees. The angle is negative because y grows downwards in the
        // window, where a positive angle would go clockwise.
        host.Tap(System.Numerics.Vector2.Transform(unturned, System.Numerics.Matrix3x2.CreateRotation(-MathF.PI / 6, pivot)));
        host.RunFrames(3);
        Assert.Equal([2], Placed.Puestas.Select(d => d.numero));
        Assert.True(first.Owner.IsDestroyed);
    }

    [Fact]
    public void By_keyboard_tab_reaches_a_sticker_the_arrows_move_it_and_delete_removes_it()
    {
        PlaceStickers(5);
        var sticker = Placed.Puestas[0];
        // A click elsewhere lets go of the one just placed.
        host.Tap(new System.Numerics.Vector2(270, 300));
        host.RunFrames(3);
        Assert.Null(Placed.Seleccionada);

        // The number of Tab stops before the sticker is not fixed here: each try presses Tab once,
        // runs two frames and looks again, up to the frame limit.
        Assert.True(host.RunUntil(() =>
        {
            host.PressKey(Key.Tab);
            host.RunFrames(2);
            return Placed.Seleccionada == sticker;
        }, TimeSpan.FromSeconds(20), maxFrames: 200));
        var start = sticker.Layout.anchoredPosition;
        host.PressKey(Key.Right);
        host.RunFrames(2);
        host.PressKey(Key.Up);
        host.RunFrames(2);

        var moved = sticker.Layout.anchoredPosition - start;
        // The canvas counts y upwards, so the Up key gives a positive change. The size of a step
        // is left open.
        Assert.True(moved.X > 0 && moved.Y > 0, $"moved by {moved}");
        Assert.Same(sticker, Placed.Seleccionada);

        // The arrows have kept the selection, so Delete acts on this sticker without another Tab.
        host.PressKey(Key.Delete);
        host.RunFrames(2);
        Assert.Empty(Placed.Puestas);
    }

    [Fact]
    public void Ten_decorations_at_most_and_the_eleventh_says_why_it_is_not_placed()
    {
        // Without this the later tiles are still locked, and there would not be eleven stickers to
        // choose from.
        Prefs.SetInt("UnlockContenido", 3);
        host.RunFrames(2);
        Press("Canvas/Bandeja/BtnsNav/Stickers");

        // The tiles further down the list are out of its view; their clicks are what matter here.
        foreach (var number in Enumerable.Range(1, 11))
        {
            At($"Canvas/Bandeja/ScrollSticker/Contenido/Sticker{number}").GetComponent<Button>()!.Click();
            host.RunFrames(1);
        }

        // The eleventh click must add nothing and replace nothing; the notice explains why nothing
        // happened.
        Assert.Equal(10, Placed.Puestas.Count);
        Assert.Equal("Ya hay 10 decoraciones: quita una para poner otra", SceneObject.Find(DecoracionesSelfie.Nombre)!.FindChild("Tarjeta/Texto")!.GetComponent<Label>()!.text);
    }

    [Fact]
    public void Compartir_hands_over_the_picture_without_the_controls_or_the_selection()
    {
        PlaceStickers(2);
        // The constructor sets no share sheet, so this is the recording one that TestApp supplies
        // by default.
        var sheet = (RecordingShareSheet)ShareSheet.Current;

        Press("Canvas/Acciones/Compartir");
        Assert.True(host.RunUntil(() => sheet.Requests.Count == 1, TimeSpan.FromSeconds(20)));

        // PlaceStickers left the sticker selected, so this also shows that its outline is not in
        // the shared picture.
        Assert.Equal([[]], shownAtCapture);
        Assert.Equal("¡Mira mi foto con mascotas!", sheet.Requests[0].Body);
        Assert.True(At("Canvas/Acciones/Compartir").ActiveInScene);
    }

    [Fact]
    public void A_photo_in_a_540_by_960_window_is_drawn_at_1080_by_1920_with_its_stickers_and_no_outline()
    {
        PlaceStickers(3);
        var sticker = Placed.Puestas[0];
        // Measured before the photo, for two uses: as the base for the doubled size, and to check
        // that the layout returns to it.
        var onScreen = sticker.Layout.ScreenRect;

        host.PressKey(Key.Space);
        Assert.True(host.RunUntil(() => gallery.Saves.Count == 1, TimeSpan.FromSeconds(20)));

        Assert.Equal((1080, 1920), (gallery.Saves[0].Image.Width, gallery.Saves[0].Image.Height));
        Assert.Equal([(1080, 1920)], capture.Renders);
        // Finds the sticker's own drawing command by its texture. Single also fails if it was
        // drawn twice.
        var drawn = capture.LastRender!.Commands.Single(c => c.Kind == "texture" && c.Texture == sticker.GetComponent<Image>()!.sprite!.Texture);
        // Twice the window's pixels: the scene laid out at its full size, not the window's picture scaled up.
        Assert.Equal(onScreen.Width * 2, drawn.Rect.Width, 0.5f);
        Assert.Equal(onScreen.Center * 2, drawn.Rect.Center);
        // The outline and the ✕ are tagged with the controls, so they were hidden while it was drawn.
        Assert.Equal([[]], shownAtCapture);
        // The window's own layout is back once the photo is drawn.
        Assert.Equal(onScreen, sticker.Layout.ScreenRect);
    }

    [Fact]
    public void A_click_on_a_locked_sticker_says_how_to_open_it()
    {
        Press("Canvas/Bandeja/BtnsNav/Stickers");

        // Tile 6 is locked in a fresh profile, where no content total has been stored. The locked
        // tile must still take clicks to be able to answer with the notice, and it must not place
        // anything.
        Press("Canvas/Bandeja/ScrollSticker/Contenido/Bloqueado6");

        var notice = SceneObject.Find(AvisoBloqueado.Nombre);
        Assert.NotNull(notice);
        Assert.Equal("Encuentra más mascotas con la cámara para desbloquearlo", notice.FindChild("Tarjeta/Texto")!.GetComponent<Label>()!.text);
        Assert.Empty(Placed.Puestas);
    }

    [Fact]
    public void A_photo_the_album_cannot_take_says_so_and_why()
    {
        // The gallery is told to refuse the save. The notice must then give the reason, not the
        // usual message that the photo was saved.
        gallery.Failure = SaveFailure.ReadOnly;

        host.PressKey(Key.Space);

        Assert.True(host.RunUntil(() => At("Canvas/Aviso").ActiveInScene, TimeSpan.FromSeconds(20)));
        Assert.Equal("No se pudo guardar la foto: la carpeta es de solo lectura", At("Canvas/Aviso/Texto").GetComponent<Label>()!.text);
        Assert.Empty(gallery.Saves);
    }

    public void Dispose()
    {
        // Takes the engine along with the folder, since the world that used these files has to be
        // wound up together with them.
        WorldFolder.Remove(root, engine);
    }
}
