namespace MascotasAR.Platform.Album;

/// <summary>MIME type filters ("image/png", "video/*", or several joined by commas) matched against file names by their extension.</summary>
public static class MimeFilter
{
    private static readonly Dictionary<string, string> Types = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".gif"] = "image/gif",
        [".webp"] = "image/webp",
        [".bmp"] = "image/bmp",
        [".mp4"] = "video/mp4",
        [".m4v"] = "video/mp4",
        [".webm"] = "video/webm",
        [".mkv"] = "video/x-matroska",
        [".mov"] = "video/quicktime",
        [".avi"] = "video/x-msvideo",
        [".ogv"] = "video/ogg",
    };

    /// <summary>The type a file name's extension stands for; null when unknown.</summary>
    public static string? TypeOf(string path) => Types.GetValueOrDefault(Path.GetExtension(path));

    /// <summary>Whether the file's type matches <paramref name="filter"/>, or one of its comma-separated parts: exactly, by "type/*", or "*/*".</summary>
    public static bool Matches(string filter, string path)
    {
        if (TypeOf(path) is not { } type)
        {
            return false;
        }

        return filter.Split(',').Any(part => MatchesOne(part, type));
    }

    private static bool MatchesOne(string filter, string type)
    {
        var wanted = filter.Trim();
        if (wanted is "*/*" or "*")
        {
            return true;
        }

        return wanted.EndsWith("/*", StringComparison.Ordinal)
            ? type.StartsWith(wanted[..^1], StringComparison.OrdinalIgnoreCase)
            : string.Equals(type, wanted, StringComparison.OrdinalIgnoreCase);
    }
}
