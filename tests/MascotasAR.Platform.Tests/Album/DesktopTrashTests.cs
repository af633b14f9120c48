/*
 * Runs DesktopTrash against a temporary data folder and checks both halves of a move: the photo in
 * the files folder and its .trashinfo record in the info folder. Further tests cover names already
 * in use, moves that fail part-way or before they begin, a photo on another file system, and the
 * choice of the trash root. xUnit makes a new instance of the class for each test, so each one has
 * its own home folder, removed by Dispose.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Tests.Storage;

namespace MascotasAR.Platform.Tests.Album;

public sealed class DesktopTrashTests : IDisposable
{
    /// <summary>
    /// A fixed local time lets the expected DeletionDate be written out exactly, whatever the
    /// machine's time zone.
    /// </summary>
    private static readonly DateTime At = new(2027, 1, 1, 2, 3, 4, DateTimeKind.Local);

    private readonly TempFolder home = new();

    /// <summary>
    /// Builds a new object at each use, so whatever one call leaves for the next must be on disk.
    /// </summary>
    private DesktopTrash Trash => new(home["data"]);

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The trashed file keeps its plain name; only the Path entry is escaped, byte by byte in
    /// UTF-8, so "Ñ" becomes %C3%91 and a space %20.
    /// </summary>
    [Theory]
    [InlineData("Image.png", "Image.png")]
    [InlineData("Image (2).png", "Image%20%282%29.png")]
    [InlineData("Ñandú y gatos.jpg", "%C3%91and%C3%BA%20y%20gatos.jpg")]
    [InlineData("50% #1&?.webp", "50%25%20%231%26%3F.webp")]
    public void A_photo_goes_to_the_files_folder_beside_an_info_file_with_its_escaped_place_and_local_time(string name, string escaped)
    {
        var photo = home.Write("Pictures/Mascotas AR/" + name, "the photo");

        var given = Trash.Move(photo, At);

        Assert.Equal(name, given);
        Assert.False(File.Exists(photo));
        Assert.Equal("the photo", File.ReadAllText(Path.Combine(Trash.Files, name)));
        var expected = $"[Trash Info]\nPath={EscapePrefix()}Pictures/Mascotas%20AR/{escaped}\nDeletionDate=2027-01-01T02:03:04\n";
        Assert.Equal(expected, File.ReadAllText(Path.Combine(Trash.Info, name + ".trashinfo")));
    }

    [Fact]
    public void A_name_already_in_the_trash_gives_the_next_free_one_and_a_file_left_without_its_info_keeps_its_name()
    {
        Directory.CreateDirectory(Trash.Info);
        Directory.CreateDirectory(Trash.Files);
        File.WriteAllText(Path.Combine(Trash.Info, "Image.png.trashinfo"), "an earlier photo's");
        File.WriteAllText(Path.Combine(Trash.Files, "Image.png"), "earlier");
        // Another program's move cut short: a file but no info under this name.
        File.WriteAllText(Path.Combine(Trash.Files, "Image (2).png"), "orphan");

        // Image.png is taken by both file and info, and "Image (2).png" by a file alone, so the
        // two moves get numbers 3 and 4.
        var first = Trash.Move(home.Write("a/Image.png", "first"), At);
        var second = Trash.Move(home.Write("b/Image.png", "second"), At);

        Assert.Equal(("Image (3).png", "Image (4).png"), (first, second));
        Assert.Equal("orphan", File.ReadAllText(Path.Combine(Trash.Files, "Image (2).png")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(Trash.Files, "Image (4).png")));
        Assert.Equal(["Image (3).png.trashinfo", "Image (4).png.trashinfo", "Image.png.trashinfo"], home.FileNames("data/Trash/info"));
        Assert.Contains($"Path={EscapePrefix()}b/Image.png\n", File.ReadAllText(Path.Combine(Trash.Info, "Image (4).png.trashinfo")));
    }

    [Fact]
    public void A_move_that_fails_takes_its_info_away_again_and_leaves_the_photo_in_place()
    {
        var photo = home.Write("Pictures/Image.png", "kept");
        Directory.CreateDirectory(Trash.Info);
        // Only the files folder refuses writes. The info folder still accepts them, so the record
        // can be made before the move fails and then has to be removed.
        using var locked = UnwritableFolder.TryMake(Trash.Files, out var reason);
        if (locked is null)
        {
            Assert.Skip(reason);
        }

        Assert.ThrowsAny<Exception>(() => Trash.Move(photo, At));

        Assert.Equal("kept", File.ReadAllText(photo));
        Assert.Empty(Directory.GetFiles(Trash.Info));
    }

    [Fact]
    public void A_trash_that_cannot_be_made_throws_and_leaves_the_photo_in_place()
    {
        var photo = home.Write("Pictures/Image.png", "kept");
        home.Write("data/Trash", "a file where the trash folder goes");

        Assert.ThrowsAny<IOException>(() => Trash.Move(photo, At));

        Assert.Equal("kept", File.ReadAllText(photo));
    }

    [Fact]
    public void A_photo_that_is_gone_throws_and_claims_no_name()
    {
        Assert.Throws<FileNotFoundException>(() => Trash.Move(home["Pictures/Image.png"], At));

        // An info folder that was never made and one that is empty are both accepted.
        Assert.False(Directory.Exists(Trash.Info) && Directory.GetFiles(Trash.Info).Length > 0);
    }

    [Fact]
    public void A_photo_on_another_file_system_is_copied_into_the_trash_and_removed()
    {
        const string Memory = "/dev/shm";
        // The test needs two separate file systems, because a plain rename cannot cross from one
        // to another and the photo must be copied and then deleted.
        if (!Directory.Exists(Memory) || DriveOf(Memory) == DriveOf(home.Path))
        {
            Assert.Skip($"{Memory} is not a file system apart from {home.Path} here");
        }

        var photo = Path.Combine(Memory, $"mascotasar-trash-{Guid.NewGuid():N}.png");
        File.WriteAllText(photo, "elsewhere");
        try
        {
            var given = Trash.Move(photo, At);

            Assert.False(File.Exists(photo));
            Assert.Equal("elsewhere", File.ReadAllText(Path.Combine(Trash.Files, given)));
            // This path can be compared unescaped, as its letters, digits, dots, hyphens and
            // slashes need no escaping.
            Assert.Contains($"Path={photo}\n", File.ReadAllText(Path.Combine(Trash.Info, given + ".trashinfo")));
        }
        finally
        {
            // File.Delete does nothing when the file is already gone, so this matters only if the
            // move failed.
            File.Delete(photo);
        }
    }

    [Theory]
    [InlineData("/somewhere/data", "/somewhere/data/Trash")]
    [InlineData("relative/data", "/home/someone/.local/share/Trash")]
    [InlineData("", "/home/someone/.local/share/Trash")]
    public void The_person_s_trash_is_under_an_absolute_XDG_data_home_else_under_the_home_folder(string dataHome, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("the XDG trash is a Unix desktop's");
        }

        // The real home folder differs between machines, so it replaces "/home/someone" in the
        // expected path.
        var homeFolder = UserFolders.Home;
        var trash = DesktopTrash.ForUser(name => name == "XDG_DATA_HOME" ? dataHome : null);

        Assert.Equal(expected.Replace("/home/someone", homeFolder, StringComparison.Ordinal), trash.Root);
    }

    /// <summary>
    /// Escapes the part of the path that changes with each run, leaving the fixed tail to be
    /// compared as literal text.
    /// </summary>
    private string EscapePrefix() => DesktopTrash.EscapePath(home.Path + "/");

    /// <summary>The mount point <paramref name="path"/> lies under: the longest one that holds it.</summary>
    private static string DriveOf(string path)
    {
        var full = Path.GetFullPath(path);
        // For /dev/shm/x both "/" and "/dev/shm" match, and the longer wins. The slash added after
        // the trimmed root keeps /dev/shm from matching /dev/shmother.
        return DriveInfo.GetDrives().Select(d => d.RootDirectory.FullName)
            .Where(root => full == root.TrimEnd('/') || full.StartsWith(root.TrimEnd('/') + "/", StringComparison.Ordinal) || root == "/")
            .MaxBy(root => root.Length) ?? "/";
    }
}
