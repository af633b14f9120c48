using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Album;

/// <summary>A picture file in an album, with what tells one version of it from another: its time and size.</summary>
public sealed record AlbumPhoto(string Path, DateTime ModifiedUtc, long Size)
{
    /// <summary>The file types the gallery screen shows: those the size-checked decoder reads.</summary>
    public static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".webp"];

    /// <summary>
    /// The pictures in <paramref name="folder"/>, newest first (by the name, last first, when two share a time,
    /// so "Image (3).png" comes before "Image (2).png"). Hidden files, such as a save in progress, are not
    /// photos; a folder that is missing or cannot be read has none.
    /// </summary>
    public static IReadOnlyList<AlbumPhoto> In(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return [];
            }

            return [.. new DirectoryInfo(folder).EnumerateFiles()
                .Where(f => !f.Name.StartsWith('.') && Extensions.Contains(f.Extension, StringComparer.OrdinalIgnoreCase))
                .Select(f => new AlbumPhoto(f.FullName, f.LastWriteTimeUtc, f.Length))
                .OrderByDescending(p => p.ModifiedUtc)
                .ThenByDescending(p => System.IO.Path.GetFileNameWithoutExtension(p.Path), NaturalOrder.Instance)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The album {folder} could not be read: {e.Message}");
            return [];
        }
    }

    /// <summary>Names compared with their runs of digits as numbers, so "Image (10)" comes after "Image (9)".</summary>
    private sealed class NaturalOrder : IComparer<string>
    {
        public static readonly NaturalOrder Instance = new();

        public int Compare(string? x, string? y)
        {
            var (a, b) = (x ?? "", y ?? "");
            int i = 0, j = 0;
            while (i < a.Length && j < b.Length)
            {
                if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
                {
                    var (startA, startB) = (i, j);
                    while (i < a.Length && char.IsAsciiDigit(a[i]))
                    {
                        i++;
                    }

                    while (j < b.Length && char.IsAsciiDigit(b[j]))
                    {
                        j++;
                    }

                    var (numberA, numberB) = (a[startA..i].TrimStart('0'), b[startB..j].TrimStart('0'));
                    var byNumber = numberA.Length != numberB.Length ? numberA.Length.CompareTo(numberB.Length) : string.CompareOrdinal(numberA, numberB);
                    if (byNumber != 0)
                    {
                        return byNumber;
                    }

                    continue;
                }

                var byChar = a[i].CompareTo(b[j]);
                if (byChar != 0)
                {
                    return byChar;
                }

                (i, j) = (i + 1, j + 1);
            }

            return (a.Length - i).CompareTo(b.Length - j);
        }
    }
}
