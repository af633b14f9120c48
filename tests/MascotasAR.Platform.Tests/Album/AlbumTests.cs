/*
 * Covers the way photos reach an album folder, from SystemGallery, which answers with a permission
 * at once and reports the outcome later, down to AlbumFolder and PngFiles, which write the files.
 * Gallery tests start a save and then run the fixture's host until the callback or event has
 * arrived. AlbumFolder tests call Add and SweepOrphans directly on a temporary folder and compare
 * the file names left on disk. The last tests check how album names and the user's pictures folder
 * are worked out.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Album;

public sealed class AlbumTests
{
    /// <summary>A photo of the fixture's recorded screen showing one grey.</summary>
    private static CaptureImage Photo(EngineFixture fixture, byte shade)
    {
        // The same shade fills all three colour channels, so the first byte of a decoded file is
        // enough to tell which photo it holds.
        fixture.Run.Capture.FrameSource = () => Texture.Solid(8, 6, shade, shade, shade);
        var image = new CaptureImage(8, 6, CaptureFormat.Rgb24);
        image.ReadPixels(0, 0, 8, 6);
        image.Apply();
        return image;
    }

    [Fact]
    public void Three_photos_in_a_row_give_three_files_none_overwritten()
    {
        using var pictures = new TempFolder();
        var fixture = new EngineFixture();
        var gallery = new SystemGallery(pictures.Path);
        var saved = new List<string?>();

        // All three photos ask for the same name, and only their shades tell them apart
        // afterwards.
        foreach (var shade in new byte[] { 10, 120, 250 })
        {
            var image = Photo(fixture, shade);
            Assert.Equal(PermissionAnswer.Granted, gallery.SaveImage(image, "Mascotas AR", "Image.png", saved.Add));
            // The gallery has its own copy: the caller may free the image at once.
            image.Destroy();
        }

        // SaveImage returns before the file is reported, so the host has to run until the third
        // callback has added its path.
        Assert.True(fixture.Host.RunUntil(() => saved.Count == 3, TimeSpan.FromSeconds(20)));
        // The space in "Image (2).png" sorts before the dot in "Image.png", which puts the
        // unnumbered name last.
        Assert.Equal(["Image (2).png", "Image (3).png", "Image.png"], pictures.FileNames("Mascotas AR"));
        // Sorted because the order in which the saves finish is not part of what is checked.
        var shades = saved.Select(path => ImageCodec.Decode(File.ReadAllBytes(path!))!.Pixels[0]).Order();
        Assert.Equal(new byte[] { 10, 120, 250 }, shades);
    }

    [Fact]
    public void A_name_taken_by_an_earlier_file_moves_the_photo_on_to_the_next_number()
    {
        using var pictures = new TempFolder();
        var fixture = new EngineFixture();
        // With the plain name and number 2 both taken, the first free name is "Image (3).png".
        pictures.Write("Album/Image.png", "kept");
        pictures.Write("Album/Image (2).png", "kept too");
        string? saved = null;

        new SystemGallery(pictures.Path).SaveImage(Photo(fixture, 50), "Album", "Image.png", path => saved = path);

        Assert.True(fixture.Host.RunUntil(() => saved is not null));
        Assert.Equal(pictures["Album/Image (3).png"], saved);
        Assert.Equal("kept", File.ReadAllText(pictures["Album/Image.png"]));
    }

    [Fact]
    public void A_file_saved_as_it_is_keeps_its_bytes_and_takes_the_next_free_name()
    {
        using var pictures = new TempFolder();
        var fixture = new EngineFixture();
        pictures.Write("Mascotas AR/fondo.png", "kept");
        var gallery = new SystemGallery(pictures.Path);
        var announced = new List<string>();
        gallery.Saved += announced.Add;
        string? saved = null;
        // Not a complete picture, so the comparison below holds only if SaveFile writes the bytes
        // as given, with no decoding or encoding again.
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];

        Assert.Equal(PermissionAnswer.Granted, gallery.SaveFile(bytes, "Mascotas AR", "fondo.png", path => saved = path));

        Assert.True(fixture.Host.RunUntil(() => saved is not null));
        Assert.Equal(pictures["Mascotas AR/fondo (2).png"], saved);
        Assert.Equal(bytes, File.ReadAllBytes(saved!));
        Assert.Equal("kept", File.ReadAllText(pictures["Mascotas AR/fondo.png"]));
        // The Saved event must have fired exactly once, with the same path the callback got.
        Assert.Equal([saved!], announced);
    }

    [Fact]
    public void An_album_that_cannot_be_created_answers_denied_and_leaves_no_file()
    {
        using var home = new TempFolder();
        // A plain file where the Pictures folder should be: no album folder can be made in it, even by root.
        var pictures = home.Write("Pictures", "not a folder");
        var fixture = new EngineFixture();
        // Capture has to begin before the save, or the logged refusal checked at the end would be
        // missed.
        Log.StartCapture();
        var called = false;

        var answer = new SystemGallery(pictures).SaveImage(Photo(fixture, 80), "Mascotas AR", "Image.png", _ => called = true);
        // A few frames give a callback queued by mistake the chance to run before the test asserts
        // that none came.
        fixture.Host.RunFrames(3);

        Assert.Equal(PermissionAnswer.Denied, answer);
        Assert.False(called);
        Assert.Equal(["Pictures"], home.FileNames());
        Assert.Equal("not a folder", File.ReadAllText(pictures));
        Assert.Contains(Log.CapturedLines(), line => line.Contains("cannot be written"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_why_on_the_frame_thread()
    {
        using var home = new TempFolder();
        var pictures = home.Write("Pictures", "not a folder");
        var fixture = new EngineFixture();
        var gallery = new SystemGallery(pictures);
        var failures = new List<string>();
        gallery.Failed += failures.Add;

        // The answer is ignored and no callback is passed: the reason must come through the Failed
        // event, once frames run.
        gallery.SaveImage(Photo(fixture, 80), "Mascotas AR", "Image.png");

        Assert.True(fixture.Host.RunUntil(() => failures.Count == 1));
        Assert.Equal([SaveFailure.Other], failures);
    }

    /// <summary>
    /// The errno values are Linux's: 28 (no space left) and 122 (quota exceeded) both count as
    /// full, 30 is a read-only file system, and 5, a general I/O error, falls through to Other.
    /// </summary>
    [Theory]
    [InlineData(28, SaveFailure.Full)]
    [InlineData(122, SaveFailure.Full)]
    [InlineData(30, SaveFailure.ReadOnly)]
    [InlineData(5, SaveFailure.Other)]
    public void A_write_error_is_told_in_words(int errno, string words)
    {
        // The constructor's second argument becomes the exception's HResult. The message is the
        // same in all cases, so the words can only come from that number.
        Assert.Equal(words, SaveFailure.Words(new IOException("write failed", errno)));
        Assert.Equal(SaveFailure.NotAllowed, SaveFailure.Words(new UnauthorizedAccessException()));
    }

    [Fact]
    public async Task Many_saves_at_once_each_get_a_name_of_their_own_and_no_name_ever_holds_a_partial_file()
    {
        using var pictures = new TempFolder();
        var album = new AlbumFolder(pictures.Path, "Album");
        var pictureBytes = TestPictures.Png(40, 30);
        var seenPartial = false;
        // Created before the watcher starts, since enumerating a folder that does not exist would
        // throw and end the watcher's task.
        Directory.CreateDirectory(album.Path);
        using var watching = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        var watcher = Task.Run(
            () =>
        {
            while (!watching.IsCancellationRequested)
            {
                // Temporary files begin with a dot, so this pattern sees final names only. A
                // partly written temporary file is allowed; a partly written "Image" file is not.
                foreach (var file in new DirectoryInfo(album.Path).EnumerateFiles("Image*"))
                {
                    // Any length but the full one counts as partial, including zero, so reserving
                    // a name with an empty file would fail the test. A null length means the file
                    // could not be read and is passed over.
                    seenPartial |= SafeLength(file) is { } length && length != pictureBytes.Length;
                }
            }
        },
            TestContext.Current.CancellationToken);

        // Up to eight threads compete for one name. ToList makes the query run to its end here,
        // while the watcher is still looking.
        var paths = Enumerable.Range(0, 24).AsParallel().WithDegreeOfParallelism(8).Select(_ => album.Add(pictureBytes, "Image.png")).ToList();
        await watching.CancelAsync();
        // Waiting for the watcher makes seenPartial final before it is read, and brings out any
        // exception the watcher met.
        await watcher;

        Assert.Equal(24, paths.Distinct().Count());
        Assert.False(seenPartial);
        Assert.Equal(24, pictures.FileNames("Album").Length);
        Assert.All(paths, path => Assert.Equal(pictureBytes, File.ReadAllBytes(path)));
    }

    [Fact]
    public void The_sweep_recovers_a_whole_photo_cut_off_in_its_claim_and_removes_what_interrupted_saves_left()
    {
        using var pictures = new TempFolder();
        var album = new AlbumFolder(pictures.Path, "Album");
        var whole = TestPictures.Png(20, 10);
        // Must lie further back than OrphanAge. Files not passed through Aged keep their fresh
        // write time and count as saves still under way.
        var old = DateTime.UtcNow.AddMinutes(-5);
        // The older scheme's leftovers: an empty claim with the finished file beside it, and one whose file was cut short.
        pictures.Write("Album/Image.png", []);
        Aged(pictures.Write("Album/.Image.png.0123456789abcdef0123456789abcdef.part", whole), old);
        pictures.Write("Album/Image (2).png", []);
        Aged(pictures.Write("Album/.Image (2).png.fedcba9876543210fedcba9876543210.part", whole[..(whole.Length / 2)]), old);
        Aged(pictures.Write("Album/.Image (5).png.00000000000000000000000000000000.part", whole), old);
        pictures.Write("Album/.Image (6).png.11111111111111111111111111111111.part", whole);
        pictures.Write("Album/Image (3).png", whole);
        pictures.Write("Album/vacía.png", []);

        var removed = album.SweepOrphans(AlbumFolder.OrphanAge);

        Assert.Equal(3, removed);
        // Eight files go in and four remain. The whole aged file becomes Image.png, while the
        // cut-short pair and the (5) file, which has no claim, are gone. The (6) file stays
        // because it is fresh, and vacía.png stays, though empty, because no temporary file
        // belongs to it.
        Assert.Equal([".Image (6).png.11111111111111111111111111111111.part", "Image (3).png", "Image.png", "vacía.png"], pictures.FileNames("Album"));
        Assert.Equal(whole, File.ReadAllBytes(pictures["Album/Image.png"]));
    }

    [Fact]
    public void After_a_kill_mid_save_the_next_photo_takes_the_first_name_and_no_empty_photo_remains()
    {
        using var pictures = new TempFolder();
        var album = new AlbumFolder(pictures.Path, "Album");
        // All a save killed at any instant can leave now: its hidden temporary file, whole or not.
        Aged(pictures.Write("Album/.Image.png.0123456789abcdef0123456789abcdef.part", [0x89, 0x50]), DateTime.UtcNow.AddMinutes(-5));

        // The sweep runs before the new save, and the leftover is old enough for it to take.
        album.SweepOrphans(AlbumFolder.OrphanAge);
        var path = album.Add(TestPictures.Png(8, 8), "Image.png");

        Assert.Equal(pictures["Album/Image.png"], path);
        Assert.Equal(["Image.png"], pictures.FileNames("Album"));
    }

    /// <summary>
    /// Backdates a file so that the sweep takes it for a leftover without the test having to wait.
    /// </summary>
    private static void Aged(string path, DateTime at) => File.SetLastWriteTimeUtc(path, at);

    private static long? SafeLength(FileInfo file)
    {
        try
        {
            // FileInfo keeps the values it got during enumeration, so without a refresh the length
            // could be out of date.
            file.Refresh();
            return file.Exists ? file.Length : null;
        }
        catch (IOException)
        {
            // The file may vanish between the existence check and the length, which throws
            // FileNotFoundException, an IOException.
            return null;
        }
    }

    [Fact]
    public void A_write_that_fails_leaves_no_partial_file_behind()
    {
        using var pictures = new TempFolder();
        var folder = new AlbumFolder(pictures.Path, "Album");
        Assert.True(folder.CanWrite());
        // The target name is a folder: the rename fails and the bytes written so far are removed.
        Directory.CreateDirectory(Path.Combine(folder.Path, "Image.png"));

        // Overwriting is allowed here, so the failure comes from the target being a folder and not
        // merely from the name being taken.
        Assert.ThrowsAny<IOException>(() => PngFiles.Place([1, 2, 3], Path.Combine(folder.Path, "Image.png"), overwrite: true));

        // GetFiles leaves out folders, so the Image.png folder does not count, but a leftover
        // temporary file would.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// In the second case the slashes become underscores, giving ".._.._etc", and the leading dots
    /// are dropped, giving "_.._etc". A blank name falls back to "Album".
    /// </summary>
    [Theory]
    [InlineData("Mascotas AR", "Mascotas AR")]
    [InlineData("../../etc", "_.._etc")]
    [InlineData("a/b:c", "a_b_c")]
    [InlineData("  ", "Album")]
    public void The_album_name_is_always_one_folder_inside_pictures(string album, string folder)
    {
        Assert.Equal(Path.Combine("/pictures", folder), new AlbumFolder("/pictures", album).Path);
    }

    /// <summary>
    /// $HOME is replaced by the home folder passed in, a commented-out line is skipped, and a
    /// missing key or a relative path gives null.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Imágenes\"", "/home/ana/Imágenes")]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Fotos\"\nXDG_PICTURES_DIR=\"/datos/Fotos\"", "/datos/Fotos")]
    [InlineData("XDG_VIDEOS_DIR=\"$HOME/Videos\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"relativo\"", null)]
    public void The_pictures_folder_comes_from_user_dirs(string text, string? expected)
    {
        Assert.Equal(expected, UserFolders.ReadUserDirs(text, "XDG_PICTURES_DIR", "/home/ana"));
    }
}
