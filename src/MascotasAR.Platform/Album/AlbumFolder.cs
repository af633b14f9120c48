using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Album;

/// <summary>
/// An album: a folder inside the Pictures folder. A file goes in under its own name when that is free, else as
/// "Name (2).ext", "Name (3).ext" and so on, so nothing already there is ever replaced.
/// </summary>
public sealed class AlbumFolder
{
    /// <summary>A temporary file this old is no save in progress: a save writes its few megabytes in well under a second.</summary>
    public static readonly TimeSpan OrphanAge = TimeSpan.FromSeconds(30);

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

    /// <summary>An album at a folder of its own, as it is: a place the person chose.</summary>
    public static AlbumFolder At(string folder) => new(folder);

    private AlbumFolder(string folder) => Path = System.IO.Path.GetFullPath(folder);

    /// <summary>Creates the folder if needed and checks that a file can be written there.</summary>
    public bool CanWrite() => WriteProblem() is null;

    /// <summary>Why no file can be written in the album, in a person's words; null when one can (the folder is then made).</summary>
    public string? WriteProblem()
    {
        try
        {
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, $".probe-{Guid.NewGuid():N}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The album folder {Path} cannot be written: {e.Message}");
            return SaveFailure.Words(e);
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> under the first free name for <paramref name="fileName"/>; returns the path
    /// used. The bytes are written whole to a hidden temporary file first, and a free name is claimed and given
    /// the finished file in one step, so no name ever holds an empty or partial file.
    /// </summary>
    public string Add(byte[] bytes, string fileName)
    {
        var name = System.IO.Path.GetFileName(fileName);
        Directory.CreateDirectory(Path);
        var temporary = System.IO.Path.Combine(Path, $".{name}.{Guid.NewGuid():N}{PartSuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            for (var n = 1; n <= MostNumbers; n++)
            {
                var target = System.IO.Path.Combine(Path, Numbered(name, n));
                if (HardLink.TryClaim(temporary, target))
                {
                    return target;
                }
            }

            throw new IOException($"Every name from {name} to {Numbered(name, MostNumbers)} is taken in {Path}");
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Removes what saves cut off by a kill left in the album: hidden temporary files older than
    /// <paramref name="olderThan"/> (a save in progress elsewhere is younger), and the empty files that earlier
    /// versions claimed a name with, when their temporary file lies beside them. A temporary file that holds a
    /// whole picture goes into its empty claim instead, so the photo is not lost. Returns how many files went.
    /// </summary>
    public int SweepOrphans(TimeSpan olderThan)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(Path))
            {
                return 0;
            }

            var cutoff = DateTime.UtcNow - olderThan;
            foreach (var part in new DirectoryInfo(Path).EnumerateFiles("." + "*" + PartSuffix))
            {
                if (part.LastWriteTimeUtc > cutoff)
                {
                    continue;
                }

                removed += SweepOne(part);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The album folder {Path} could not be tidied: {e.Message}");
        }

        if (removed > 0)
        {
            Log.Info($"Removed {removed} files left by interrupted saves in {Path}");
        }

        return removed;
    }

    private const string PartSuffix = ".part";
    private const int MostNumbers = 100_000;

    private int SweepOne(FileInfo part)
    {
        // ".Image (2).png.<32 hex digits>.part": the name the save was for comes before the last two dots.
        var inner = part.Name[1..^PartSuffix.Length];
        var dot = inner.LastIndexOf('.');
        var claim = dot > 0 ? new FileInfo(System.IO.Path.Combine(Path, inner[..dot])) : null;
        if (claim is { Exists: true, Length: 0 })
        {
            if (IsWholePicture(part.FullName))
            {
                File.Move(part.FullName, claim.FullName, overwrite: true);
                Log.Info($"Recovered the interrupted photo {claim.FullName}");
                return 0;
            }

            claim.Delete();
            part.Delete();
            return 2;
        }

        part.Delete();
        return 1;
    }

    private static bool IsWholePicture(string path)
    {
        try
        {
            return ImageCodec.Decode(File.ReadAllBytes(path), System.IO.Path.GetFileName(path)) is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
