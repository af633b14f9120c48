using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Storage;

/// <summary>
/// Turns a resource path ("i18n/English": "/"-separated, relative, no extension) into a file path under
/// the root. Anything that could reach outside the root is refused: "." and ".." segments, empty
/// segments, absolute paths, backslashes and drive or stream colons.
/// </summary>
internal static class ResourcePaths
{
    /// <summary>The path under <paramref name="root"/> without extension; null, with one log line, when refused.</summary>
    public static string? Resolve(string root, string path)
    {
        var fault = Fault(path);
        if (fault is null)
        {
            var full = Path.GetFullPath(Path.Combine(root, path));
            if (full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return full;
            }

            fault = "it leads outside the resource folder";
        }

        Log.Error($"Resource path \"{path}\" refused: {fault}");
        return null;
    }

    private static string? Fault(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "it is empty";
        }

        if (path.IndexOfAny(['\\', ':', '\0']) >= 0)
        {
            return "it holds a backslash, a colon or a NUL";
        }

        if (path.StartsWith('/') || Path.IsPathRooted(path))
        {
            return "it is absolute";
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                return "it has an empty, \".\" or \"..\" segment";
            }
        }

        return null;
    }
}
