namespace MascotasAR.Platform;

/// <summary>
/// An album: a folder inside the Pictures folder. A file goes in under its own name when that is free, else as
/// "Name (2).ext", "Name (3).ext" and so on, so nothing already there is ever replaced.
/// </summary>
public sealed class AlbumFolder
{
    public AlbumFolder(string picturesFolder, string album)
    {
        Path = System.IO.Path.Combine(picturesFolder, SafeName(album));
    }

    public string Path { get; }

    /// <summary>The album's name as a single folder name: separators and characters no file system takes become "_".</summary>
    public static string SafeName(string album)
    {
        var invalid = System.IO.Path.GetInvalidFileNameChars().Concat(['/', '\\', ':']).ToHashSet();
        var name = new string(album.Select(c => invalid.Contains(c) || char.IsControl(c) ? '_' : c).ToArray()).Trim().Trim('.');
        return name.Length == 0 ? "Album" : name;
    }

    /// <summary>The n-th name for <paramref name="fileName"/>: itself for 1, "Name (n).ext" after.</summary>
    public static string Numbered(string fileName, int n)
    {
        if (n <= 1)
        {
            return fileName;
        }

        var stem = System.IO.Path.GetFileNameWithoutExtension(fileName);
        return $"{stem} ({n}){System.IO.Path.GetExtension(fileName)}";
    }

    /// <summary>Creates the folder if needed and checks that a file can be written there.</summary>
    public bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, $".probe-{Guid.NewGuid():N}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The album folder {Path} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> under the first free name for <paramref name="fileName"/>; returns the path used.</summary>
    public string Add(byte[] bytes, string fileName)
    {
        var name = System.IO.Path.GetFileName(fileName);
        for (var n = 1; ; n++)
        {
            var target = System.IO.Path.Combine(Path, Numbered(name, n));
            if (!Reserve(target))
            {
                continue;
            }

            try
            {
                PngFiles.Place(bytes, target, overwrite: true);
                return target;
            }
            catch
            {
                File.Delete(target);
                throw;
            }
        }
    }

    // Creating the name exclusively claims it, so two photos saved at once (by this app or another) never
    // take the same one; the finished file then replaces the empty claim in one step.
    private static bool Reserve(string target)
    {
        try
        {
            using (new FileStream(target, FileMode.CreateNew, FileAccess.Write))
            {
            }

            return true;
        }
        catch (IOException) when (File.Exists(target))
        {
            return false;
        }
    }
}
