/*
 * Plays through the photo album screen with taps, keys, wheel and drags, and checks both what it
 * shows and what happens to the files on disk. The constructor builds an engine over a fresh
 * temporary root; a test then calls Photos to fill the album, Start to load a scene, and the Press
 * and Key helpers to act. Photos comes before Start so that the screen finds the files when it
 * opens. Pictures and file moves may take several frames, so such results are awaited with
 * RunUntil, while counters and visibility are mostly read right after a key or press.
 */
using MascotasAR.Photo;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Photo;

/// <summary>"Mis fotos" as shipped, in the headless host over a real album folder and a real trash folder.</summary>
public sealed class MisFotosSceneTests : IDisposable
{
    /// <summary>
    /// The longest a RunUntil may wait for something to appear, so a picture or scene that never
    /// comes fails the test and does not hang it.
    /// </summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The random part gives each test its own album, trash and preferences, so tests running side
    /// by side do not see each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "mascotasar-misfotos-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly RecordingGallery gallery = new();
    private readonly RecordingShareSheet sheet = new();
    private readonly Engine engine;
    private readonly SceneFileSource source;

    /// <summary>
    /// Pictures, trash and clock are set before the engine is built, so the scene meets a complete
    /// gallery from its first frame. The fixed clock is what lets the deletion test compare the
    /// trash record to the second.
    /// </summary>
    public MisFotosSceneTests()
    {
        var directories = TestApp.DirectoriesUnder(root);
        gallery.PicturesFolder = Path.Combine(root, "Pictures");
        gallery.Trash = new DesktopTrash(Path.Combine(root, "share"));
        gallery.Clock = () => new DateTime(2027, 1, 1, 3, 4, 5, DateTimeKind.Local);
        var resources = AppFacilities.ShippedAssets();
        source = AppScenes.Source(resources);
        engine = new TestApp().WithHost(host).WithScenes(source).With(s => s with { Directories = directories }).WithPrefsIn(directories.Config).WithAppResources(resources)
            .With(s => s with { Gallery = gallery, ShareSheet = sheet }).Build().Engine;
    }

    private string Album => Path.Combine(gallery.PicturesFolder!, "Mascotas AR");

    private string TrashFiles => gallery.Trash!.Files;

    /// <summary>
    /// Looked up anew at each use, so it follows the engine's current scene. It only works while
    /// the album scene is loaded.
    /// </summary>
    private MisFotos Screen => engine.Scene!.FindPath("Manager")!.GetComponent<MisFotos>()!;

    public void Dispose() => WorldFolder.Remove(root, engine);

    /// <summary>
    /// Real photos in the album, each a picture of one red shade (the number in its name times ten), the
    /// higher numbers the newer.
    /// </summary>
    private void Photos(int count)
    {
        Directory.CreateDirectory(Album);
        for (var n = 1; n <= count; n++)
        {
            // Number 1 gets the plain "Image.png" and number 2 "Image (2).png", the names the
            // sharing and deletion tests expect.
            var path = Path.Combine(Album, AlbumFolder.Numbered("Image.png", n));
            // The shade identifies a photo on screen: number 14 is painted with red 140. Numbers
            // must stay at 25 or below, since 26 times ten no longer fits a byte and Shows would
            // never match it.
            File.WriteAllBytes(path, ImageCodec.EncodePng(Texture.Solid(90, 160, (byte)(n * 10), 50, 50)));
            // The times are set by hand, a minute apart, so the order from old to new does not
            // depend on how fast the files were written.
            File.SetLastWriteTimeUtc(path, new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(n));
        }
    }

    private void Start(string scene = AbrirMisFotos.Scene)
    {
        // LoadFirst takes a position in the source's list of scenes, so the name is looked up
        // there first. The frames after it let the scene start before a test touches it.
        engine.LoadFirst(source.Names.ToList().IndexOf(scene));
        host.RunFrames(2);
    }

    /// <summary>
    /// A wrong path fails here with the path and the scene in the message, which is easier to
    /// follow than a null reference later on.
    /// </summary>
    private SceneObject At(string path) => engine.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path} in {engine.Scene!.Name}");

    private string Text(string path) => At(path).GetComponent<Label>()!.text;

    private void Press(string path)
    {
        host.Tap(At(path));
        host.RunFrames(3);
    }

    /// <summary>
    /// This method hides the Key type inside expressions of this class, which is why its callers
    /// write the type's full name.
    /// </summary>
    private void Key(Key key)
    {
        host.PressKey(key);
        host.RunFrames(2);
    }

    /// <summary>The red shade of the picture a raw image shows, once it shows one.</summary>
    private byte? Shade(string path) => At(path).GetComponent<RawImage>()!.texture?.Pixels[0];

    /// <summary>
    /// Before a picture has loaded Shade is null, and null equals no number, so this is simply
    /// false and can be polled by RunUntil.
    /// </summary>
    private bool Shows(string path, int photoNumber) => Shade(path) == photoNumber * 10;

    [Fact]
    public void The_grid_shows_the_newest_photos_first_a_page_at_a_time()
    {
        Photos(14);
        Start();

        // A page holds twelve. With 14 photos the first page runs from 14 in the first cell to 3
        // in the twelfth, which leaves 2 and 1 for the second page and its third cell hidden.
        Assert.True(host.RunUntil(() => Shows("Canvas/Cuadricula/Foto1/Imagen", 14) && Shows("Canvas/Cuadricula/Foto12/Imagen", 3), Cap));
        Assert.Equal("14 fotos en Imágenes/Mascotas AR", Text("Canvas/Resumen"));
        Assert.Equal("Página 1 de 2", Text("Canvas/Paginas/Pagina"));
        Assert.False(At("Canvas/Paginas/Anterior").ActiveInScene);
        Assert.False(At("Canvas/Vacio").ActiveInScene);

        Press("Canvas/Paginas/Siguiente");

        Assert.True(host.RunUntil(() => Shows("Canvas/Cuadricula/Foto1/Imagen", 2) && Shows("Canvas/Cuadricula/Foto2/Imagen", 1), Cap));
        Assert.False(At("Canvas/Cuadricula/Foto3").ActiveInScene);
        Assert.Equal("Página 2 de 2", Text("Canvas/Paginas/Pagina"));

        // A positive wheel step goes back a page. In the viewer further down a negative step goes
        // on to the next photo, so the direction is the same on both.
        host.Scroll(host.CentreOf(At("Canvas/Cuadricula")), 1);
        host.RunFrames(3);
        Assert.Equal(0, Screen.Page);
        // The small pictures were kept on disk for the next visit.
        Assert.Equal(14, Directory.GetFiles(Path.Combine(AppPaths.TemporaryCache, "thumbnails"), "*.png").Length);
    }

    [Fact]
    public void A_photo_opens_large_and_the_buttons_the_arrows_the_wheel_and_a_drag_go_to_the_one_before_and_after()
    {
        Photos(5);
        Start();
        // The second cell of five holds photo 4, so the position p in the counter always goes with
        // photo 6 - p: "2 de 5" is 4 and "3 de 5" is 3.
        Press("Canvas/Cuadricula/Foto2");

        Assert.True(At("Canvas/Visor").ActiveInScene);
        // The width is checked too because a small version has the same shade. 90 is the width of
        // the file itself, so this waits for the full picture.
        Assert.True(host.RunUntil(() => Shows("Canvas/Visor/Marco/Imagen", 4) && At("Canvas/Visor/Marco/Imagen").GetComponent<RawImage>()!.texture!.Width == 90, Cap));
        Assert.Equal("2 de 5", Text("Canvas/Visor/Contador"));

        Press("Canvas/Visor/Acciones/Siguiente");
        Assert.Equal("3 de 5", Text("Canvas/Visor/Contador"));
        Assert.True(host.RunUntil(() => Shows("Canvas/Visor/Marco/Imagen", 3), Cap));

        Key(MascotasAR.Platform.Core.Key.Right);
        Assert.Equal("4 de 5", Text("Canvas/Visor/Contador"));
        // Two steps back from the fourth photo lead to the second, which shows that the arrow
        // works more than once in a row.
        Key(MascotasAR.Platform.Core.Key.Left);
        Key(MascotasAR.Platform.Core.Key.Left);
        Assert.Equal("2 de 5", Text("Canvas/Visor/Contador"));

        Press("Canvas/Visor/Acciones/Anterior");
        Assert.Equal("1 de 5", Text("Canvas/Visor/Contador"));
        Assert.False(At("Canvas/Visor/Acciones/Anterior").GetComponent<Button>()!.IsInteractable);

        host.Scroll(host.CentreOf(At("Canvas/Visor/Marco")), -1);
        host.RunFrames(2);
        Assert.Equal("2 de 5", Text("Canvas/Visor/Contador"));

        var centre = host.CentreOf(At("Canvas/Visor/Marco"));
        // Dragging to the left brings the next photo. The slight 10 pixels downwards stand for an
        // unsteady hand, and the counter is awaited because it need not change in the frame of
        // release.
        host.Drag(centre, centre + new System.Numerics.Vector2(-150, 10));
        Assert.True(host.RunUntil(() => Text("Canvas/Visor/Contador") == "3 de 5", Cap));
        Assert.True(host.RunUntil(() => Shows("Canvas/Visor/Marco/Imagen", 3), Cap));

        // Back to the grid, at the page of the photo last shown.
        Key(MascotasAR.Platform.Core.Key.Escape);
        Assert.False(At("Canvas/Visor").ActiveInScene);
        Assert.Equal(AbrirMisFotos.Scene, engine.Scene!.Name);
        Assert.Equal(-1, Screen.Shown);
    }

    [Fact]
    public void Compartir_hands_the_photo_shown_to_the_share_chooser()
    {
        Photos(3);
        Start();
        // The third cell of three is the oldest photo, number 1, and so the file without a number
        // in its name.
        Press("Canvas/Cuadricula/Foto3");

        Press("Canvas/Visor/Acciones/Compartir");

        var shared = Assert.Single(sheet.Requests);
        Assert.Equal(Path.Combine(Album, "Image.png"), shared.FilePath);
        Assert.Equal(("image/png", "¡Mira mi foto con mascotas!"), (shared.MimeType, shared.Body));
    }

    [Fact]
    public void Eliminar_asks_first_then_moves_the_photo_to_the_trash_and_shows_the_next_one()
    {
        Photos(3);
        Start();
        Press("Canvas/Cuadricula/Foto2");
        var photo = Path.Combine(Album, "Image (2).png");

        Press("Canvas/Visor/Acciones/Eliminar");
        Assert.True(At("Canvas/Confirmar").ActiveInScene);
        // The back key answers "no".
        Key(MascotasAR.Platform.Core.Key.Escape);
        Assert.False(At("Canvas/Confirmar").ActiveInScene);
        Assert.True(At("Canvas/Visor").ActiveInScene);
        Assert.True(File.Exists(photo));

        Press("Canvas/Visor/Acciones/Eliminar");
        Press("Canvas/Confirmar/Tarjeta/Mover");

        Assert.True(host.RunUntil(() => At("Canvas/Aviso").ActiveInScene, Cap));
        Assert.Equal("Foto movida a la basura", Text("Canvas/Aviso/Texto"));
        Assert.False(File.Exists(photo));
        Assert.True(File.Exists(Path.Combine(TrashFiles, "Image (2).png")));
        var info = File.ReadAllText(Path.Combine(gallery.Trash!.Info, "Image (2).png.trashinfo"));
        // The whole record is compared, line ends included, because other programs read it to
        // restore a file. The path is escaped, and the date is the gallery clock's, not the
        // system's.
        Assert.Equal($"[Trash Info]\nPath={DesktopTrash.EscapePath(photo)}\nDeletionDate=2027-01-01T03:04:05\n", info);
        // Photo 2 stood second of 3, 2, 1. With it gone the list is 3, 1, and keeping the position
        // makes photo 1 the one shown.
        Assert.Equal("2 de 2", Text("Canvas/Visor/Contador"));
        Assert.True(host.RunUntil(() => Shows("Canvas/Visor/Marco/Imagen", 1), Cap));

        // The last photo gone, the grid says how to take a first one.
        Press("Canvas/Visor/Acciones/Eliminar");
        Press("Canvas/Confirmar/Tarjeta/Mover");
        // The second deletion waits until the first has left the list, or the next press could act
        // on the photo that is still going away.
        Assert.True(host.RunUntil(() => Screen.Photos.Count == 1, Cap));
        Press("Canvas/Visor/Acciones/Eliminar");
        Press("Canvas/Confirmar/Tarjeta/Mover");
        Assert.True(host.RunUntil(() => At("Canvas/Vacio").ActiveInScene, Cap));
        Assert.False(At("Canvas/Visor").ActiveInScene);
        Assert.Empty(Directory.GetFiles(Album));
        Assert.Equal(3, Directory.GetFiles(TrashFiles).Length);
    }

    [Fact]
    public void A_photo_that_cannot_go_to_the_trash_stays_and_the_screen_says_why()
    {
        Photos(2);
        // With no trash the move has to fail. The photo must then stay both on disk and in the
        // list, so a failed move never turns into a real deletion.
        gallery.Trash = null;
        Start();
        Press("Canvas/Cuadricula/Foto1");

        Press("Canvas/Visor/Acciones/Eliminar");
        Press("Canvas/Confirmar/Tarjeta/Mover");

        Assert.True(host.RunUntil(() => At("Canvas/Aviso").ActiveInScene, Cap));
        Assert.Equal("No se pudo mover la foto a la basura: no se pudo escribir el archivo", Text("Canvas/Aviso/Texto"));
        Assert.True(File.Exists(Path.Combine(Album, "Image (2).png")));
        Assert.Equal("1 de 2", Text("Canvas/Visor/Contador"));
    }

    [Fact]
    public void An_empty_album_says_how_to_take_a_first_photo_and_leads_to_the_selfie_screen()
    {
        // Photos is not called, so this test has not created the album folder either. The screen
        // must take that as an empty album and not as an error.
        Start();

        Assert.True(At("Canvas/Vacio").ActiveInScene);
        Assert.False(At("Canvas/Cuadricula").ActiveInScene);
        Assert.Contains("toca el botón «Foto»", Text("Canvas/Vacio/Texto"), StringComparison.Ordinal);

        Press("Canvas/Vacio/IrSelfie");
        Assert.True(host.RunUntil(() => engine.Scene!.Name == "Selfie", Cap));
    }

    [Fact]
    public void The_keyboard_alone_opens_a_photo_and_goes_back_step_by_step()
    {
        Photos(2);
        Start();

        // The grid's first photo is the second stop of the Tab key. A control added before it in
        // the focus order would change the number of presses needed here.
        Key(MascotasAR.Platform.Core.Key.Tab);
        Key(MascotasAR.Platform.Core.Key.Tab);
        Assert.Equal(At("Canvas/Cuadricula/Foto1").GetComponent<Button>(), Button.Focused);
        Key(MascotasAR.Platform.Core.Key.Enter);
        Assert.True(At("Canvas/Visor").ActiveInScene);
        Key(MascotasAR.Platform.Core.Key.Right);
        Assert.Equal("2 de 2", Text("Canvas/Visor/Contador"));

        // Each Escape undoes one step: the first closes the viewer and the second leaves for the
        // menu, where the screen goes when no other scene opened it.
        Key(MascotasAR.Platform.Core.Key.Escape);
        Assert.False(At("Canvas/Visor").ActiveInScene);
        Key(MascotasAR.Platform.Core.Key.Escape);
        Assert.True(host.RunUntil(() => engine.Scene!.Name == AbrirMisFotos.Menu, Cap));
    }

    [Theory]
    [InlineData("Selfie", "Canvas/Cabezote/MisFotos")]
    [InlineData("RealidadAumentada", "Canvas/MisFotos")]
    [InlineData(AbrirMisFotos.Menu, "Canvas/Contenido/Lista/Entrada_MisFotos")]
    public void Mis_fotos_opens_from_the_camera_screens_and_the_menu_and_goes_back_there(string from, string control)
    {
        Photos(1);
        Start(from);
        // Some starting scenes may open with a card of instructions, which has to be dismissed
        // before the control can be pressed. The pattern is false both when there is no such card
        // and when it is hidden.
        if (engine.Scene!.FindPath("Canvas/Instrucciones") is { ActiveInScene: true })
        {
            Press("Canvas/Instrucciones/Tarjeta/Entendido");
        }

        Press(control);
        Assert.True(host.RunUntil(() => engine.Scene!.Name == AbrirMisFotos.Scene, Cap));
        // A photo is opened and closed on the way, so the test also shows that using the viewer
        // does not lose the scene to go back to.
        Press("Canvas/Cuadricula/Foto1");
        Key(MascotasAR.Platform.Core.Key.Escape);

        Press("Canvas/Cabezote/Volver");

        Assert.True(host.RunUntil(() => engine.Scene!.Name == from, Cap));
    }
}
