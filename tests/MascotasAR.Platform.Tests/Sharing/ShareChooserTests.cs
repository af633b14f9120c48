/*
 * Drives the desktop share chooser through its panel, as a user would, and checks what each button
 * does with the shared file. Rig installs a ShareChooser as the app's share sheet, with recording
 * doubles for the opener, clipboard and mailer and a temporary folder for files. Share calls the
 * static ShareSheet and returns the panel; Press taps a button by its name and runs the frames
 * that handle it. The tests then read the panel's state, the doubles and the folder.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Sharing;

public sealed class ShareChooserTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The property initializers run before this body, so the folder and the doubles already
        /// exist. The chooser has to be made before the fixture, whose app settings take it as the
        /// share sheet.
        /// </summary>
        public Rig(bool mail = true, Func<string, string>? shownTitle = null)
        {
            File = Folder.Write("datos/07-03-2021_14:05:09_screenshot.png", TestPictures.Png(60, 100));
            Chooser = new ShareChooser(new AlbumFolder(Folder["Imagenes"], "Mascotas AR"), Opener, Clipboard, new RecordingMailer(mail), shownTitle);
            Fixture = new EngineFixture(app: new TestApp().With(s => s with { ShareSheet = Chooser }));
        }

        public TempFolder Folder { get; } = new();

        public EngineFixture Fixture { get; }

        public string File { get; }

        public RecordingUrlOpener Opener { get; } = new();

        public RecordingClipboard Clipboard { get; } = new();

        public ShareChooser Chooser { get; }

        public RecordingMailer Mailer => (RecordingMailer)Chooser.Mailer;

        public SharePanel Share(string file)
        {
            ShareSheet.Share("Test text", file, "", "Test subject.", "image/png", true, "Select sharing app");
            // The panel is read only after one frame has run.
            Fixture.Host.RunFrames(1);
            return Chooser.Panel!;
        }

        public void Press(SharePanel panel, string caption)
        {
            // Buttons are found by object name under the card. That name can differ from the
            // caption shown, because a slash separates levels in the path.
            Fixture.Host.Tap(panel.Owner.FindChild("Tarjeta/" + caption)!);
            Fixture.Host.RunFrames(3);
        }

        public void Dispose() => Folder.Dispose();
    }

    [Fact]
    public void The_chooser_keeps_every_value_of_the_last_call_and_shows_its_title()
    {
        using var rig = new Rig();

        var panel = rig.Share(rig.File);

        Assert.Equal(new ShareRequest("Test text", rig.File, "", "Test subject.", "image/png", true, "Select sharing app"), panel.Request);
        Assert.Equal("Select sharing app", panel.Owner.FindChild("Tarjeta/Titulo")!.GetComponent<Label>()!.text);
        Assert.Equal(["Abrir", "Mostrar en la carpeta", "Copiar la ruta", "Enviar por correo", "Guardar una copia…", "Cancelar"], panel.Actions);
    }

    [Fact]
    public void A_title_the_app_words_in_its_own_language_is_shown_so_while_the_call_keeps_the_one_given()
    {
        // The wording function changes only the label; the request checked below still holds the
        // caller's title.
        using var rig = new Rig(shownTitle: title => title == "Select sharing app" ? "Elige cómo compartir" : title);

        var panel = rig.Share(rig.File);

        Assert.Equal("Elige cómo compartir", panel.Owner.FindChild("Tarjeta/Titulo")!.GetComponent<Label>()!.text);
        Assert.Equal("Select sharing app", panel.Request.ChooserTitle);
    }

    [Fact]
    public void Abrir_and_mostrar_hand_the_file_and_its_folder_to_the_opener_as_absolute_paths()
    {
        using var rig = new Rig();

        rig.Press(rig.Share(rig.File), "Abrir");
        var second = rig.Share(rig.File);
        rig.Press(second, "Mostrar en la carpeta");

        // Opening passes the file itself, and showing passes the folder that contains it. Both are
        // absolute paths.
        Assert.Equal([rig.File, rig.Folder["datos"]], rig.Opener.Opened);
        Assert.True(second.Owner.IsDestroyed);
    }

    [Fact]
    public void Copiar_puts_the_path_on_the_clipboard_and_correo_attaches_the_file()
    {
        using var rig = new Rig();
        var panel = rig.Share(rig.File);

        rig.Press(panel, "Copiar la ruta");
        // The same panel is pressed again, so copying the path must leave the chooser open.
        rig.Press(panel, "Enviar por correo");

        Assert.Equal(rig.File, rig.Clipboard.Text);
        Assert.Equal([("Test subject.", "Test text", rig.File)], rig.Mailer.Messages);
        Assert.Empty(rig.Opener.Opened);
    }

    [Fact]
    public void Without_a_mail_composer_there_is_no_mail_control()
    {
        using var rig = new Rig(mail: false);

        var panel = rig.Share(rig.File);

        Assert.DoesNotContain("Enviar por correo", panel.Actions);
        // The control is missing altogether, not merely disabled.
        Assert.Null(panel.Owner.FindChild("Tarjeta/Enviar por correo"));
    }

    [Fact]
    public void Guardar_una_copia_asks_where_and_names_each_copy_like_a_photo()
    {
        using var rig = new Rig();
        var panel = rig.Share(rig.File);

        rig.Press(panel, "Guardar una copia…");
        Assert.True(panel.ChoosingPlace);
        Assert.Equal(["Imágenes/Mascotas AR", "Imágenes", "Carpeta personal", "Volver"], panel.Actions);
        Assert.Equal(SharePanel.WhereTitle, panel.Status);
        // The caption is "Imágenes/Mascotas AR", but the object's name has a space where the slash
        // was, since FindChild would read a slash as another level.
        rig.Press(panel, "Imágenes Mascotas AR");
        rig.Press(panel, "Guardar una copia…");
        rig.Press(panel, "Imágenes Mascotas AR");
        rig.Press(panel, "Guardar una copia…");
        rig.Press(panel, "Imágenes");

        // Copies take the name Image.png whatever the source file is called. The second save into
        // the album finds that name in use and becomes "Image (2).png", while the third goes to
        // another folder and starts again at Image.png.
        Assert.Equal(["Image (2).png", "Image.png"], rig.Folder.FileNames("Imagenes/Mascotas AR"));
        Assert.Equal(["Image.png"], rig.Folder.FileNames("Imagenes"));
        Assert.Equal("Copia guardada en Imágenes: Image.png", panel.Status);
        // Saving returns the panel to the ways of sharing, which is why each further copy above
        // begins with "Guardar una copia…" again.
        Assert.False(panel.ChoosingPlace);
        Assert.Equal(System.IO.File.ReadAllBytes(rig.File), System.IO.File.ReadAllBytes(rig.Folder["Imagenes/Image.png"]));
    }

    [Fact]
    public void Escape_while_choosing_a_place_goes_back_to_the_ways_of_sharing_and_saves_nothing()
    {
        using var rig = new Rig();
        var panel = rig.Share(rig.File);
        rig.Press(panel, "Guardar una copia…");

        // At this level Escape goes back one step and keeps the panel; only from the first level
        // does it close the chooser.
        rig.Fixture.Host.PressKey(Key.Escape);
        rig.Fixture.Host.RunFrames(2);

        Assert.False(panel.Owner.IsDestroyed);
        Assert.False(panel.ChoosingPlace);
        Assert.Contains("Abrir", panel.Actions);
        // Looking at the places must not create the album folder.
        Assert.False(Directory.Exists(rig.Folder["Imagenes/Mascotas AR"]));
    }

    [Fact]
    public void A_place_that_cannot_be_written_says_so_in_words()
    {
        using var rig = new Rig();
        // A plain file takes the album folder's name, so the folder cannot be created and the save
        // fails.
        rig.Folder.Write("Imagenes/Mascotas AR", "a file where the album should be");
        var panel = rig.Share(rig.File);

        rig.Press(panel, "Guardar una copia…");
        rig.Press(panel, "Imágenes Mascotas AR");

        Assert.Equal($"No se pudo guardar la copia: {SaveFailure.Other}.", panel.Status);
    }

    [Theory]
    [InlineData("Abrir", SharePanel.NoViewer)]
    [InlineData("Mostrar en la carpeta", SharePanel.NoFileManager)]
    public void Abrir_and_mostrar_say_so_when_nothing_can_open_the_file_and_the_chooser_stays(string caption, string notice)
    {
        using var rig = new Rig();
        // The opener still records what it is asked to open, but nothing can open it.
        rig.Opener.HasBrowser = false;
        var panel = rig.Share(rig.File);

        rig.Press(panel, caption);

        Assert.False(panel.Owner.IsDestroyed);
        Assert.Equal(notice, panel.Status);
        // One failed attempt is enough for the notice; the chooser does not try again or try
        // another path.
        Assert.Single(rig.Opener.Opened);
    }

    [Theory]
    [InlineData("Cancelar")]
    [InlineData(null)]
    public void Cancelar_or_escape_closes_the_chooser_and_does_nothing(string? caption)
    {
        using var rig = new Rig();
        var panel = rig.Share(rig.File);

        if (caption is null)
        {
            rig.Fixture.Host.PressKey(Key.Escape);
            rig.Fixture.Host.RunFrames(2);
        }
        else
        {
            rig.Press(panel, caption);
        }

        Assert.True(panel.Owner.IsDestroyed);
        Assert.Empty(rig.Opener.Opened);
        Assert.Null(rig.Clipboard.Text);
    }

    [Fact]
    public void A_file_that_is_gone_opens_nothing_and_says_so()
    {
        using var rig = new Rig();
        // The path lies in the folder that Rig filled, but no such file was ever written.
        var panel = rig.Share(rig.Folder["datos/no-existe.png"]);

        rig.Press(panel, "Abrir");

        // The chooser notices the missing file before it calls the opener, so the notice differs
        // from the one for a missing viewer.
        Assert.Empty(rig.Opener.Opened);
        Assert.Equal("El archivo ya no existe.", panel.Status);
    }
}
