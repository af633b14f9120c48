using System.Globalization;
using System.Text;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Album;

/// <summary>
/// The desktop's trash in the person's data home, as file managers keep it: the file goes to Trash/files/NAME
/// and a Trash/info/NAME.trashinfo beside it says where it came from and when, so the file manager can put it
/// back. The info file is claimed first and exclusively, so two programs trashing files of the same name at once
/// never take the same NAME; a move that fails takes its info file away again, leaving no entry for a file
/// that is not there.
/// </summary>
public sealed class DesktopTrash(string dataHome)
{
    private const string InfoSuffix = ".trashinfo";
    private const int MostNumbers = 100_000;

    /// <summary>The trash of the person running the app: $XDG_DATA_HOME/Trash, or ~/.local/share/Trash when that is unset.</summary>
    public static DesktopTrash ForUser(Func<string, string?>? environment = null)
    {
        var read = environment ?? Environment.GetEnvironmentVariable;
        var dataHome = read("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
        {
            dataHome = Path.Combine(UserFolders.Home, ".local", "share");
        }

        return new DesktopTrash(dataHome);
    }

    public string Root { get; } = Path.Combine(Path.GetFullPath(dataHome), "Trash");

    public string Files => Path.Combine(Root, "files");

    public string Info => Path.Combine(Root, "info");

    /// <summary>
    /// Moves <paramref name="path"/> into the trash, dated <paramref name="deletedAt"/> (local time); returns the
    /// name it has there. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it
    /// cannot, with the file left where it was.
    /// </summary>
    public string Move(string path, DateTime deletedAt)
    {
        var source = Path.GetFullPath(path);
        if (!File.Exists(source))
        {
            throw new FileNotFoundException($"{source} is not there to move to the trash", source);
        }

        MakeFolder(Root);
        MakeFolder(Files);
        MakeFolder(Info);
        var name = Path.GetFileName(source);
        for (var n = 1; n <= MostNumbers; n++)
        {
            var candidate = AlbumFolder.Numbered(name, n);
            var info = Path.Combine(Info, candidate + InfoSuffix);
            var target = Path.Combine(Files, candidate);
            if (!TryClaimInfo(info, InfoText(source, deletedAt)))
            {
                continue;
            }

            if (File.Exists(target) || Directory.Exists(target))
            {
                // A file left in the trash without its info (another program's half-done move) keeps its name.
                File.Delete(info);
                continue;
            }

            try
            {
                // A rename within the file system; across file systems the runtime copies and then deletes.
                File.Move(source, target, overwrite: false);
            }
            catch
            {
                File.Delete(info);
                throw;
            }

            Log.Info($"Moved {source} to the trash as {candidate}");
            return candidate;
        }

        throw new IOException($"Every trash name from {name} to {AlbumFolder.Numbered(name, MostNumbers)} is taken in {Root}");
    }

    /// <summary>The info file's text: the original place as an escaped absolute path, and the local date and time.</summary>
    public static string InfoText(string originalPath, DateTime deletedAt) =>
        $"[Trash Info]\nPath={EscapePath(originalPath)}\nDeletionDate={deletedAt.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)}\n";

    /// <summary>The path's UTF-8 bytes with everything but unreserved characters and "/" written as %XX, as URLs escape them.</summary>
    public static string EscapePath(string path)
    {
        var text = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(path))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '/' or '-' or '_' or '.' or '~')
            {
                text.Append(c);
            }
            else
            {
                text.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    private static bool TryClaimInfo(string info, string text)
    {
        FileStream stream;
        try
        {
            // CreateNew is open(2) with O_CREAT | O_EXCL: only one claimant gets the name.
            stream = new FileStream(info, FileMode.CreateNew, FileAccess.Write);
        }
        catch (IOException) when (File.Exists(info))
        {
            return false;
        }

        try
        {
            using (stream)
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            File.Delete(info);
            throw;
        }

        return true;
    }

    // The trash's folders are the person's alone.
    private static void MakeFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
