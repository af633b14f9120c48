namespace MascotasAR.ContentServer;

/// <summary>
/// Which request paths may reach the folder's files. Dot-named entries at any depth (".git", ".env") are
/// private, and a symbolic link may point anywhere inside the folder but never out of it: a link placed
/// in the content, by mistake or by a person with write access, must not publish /etc.
/// </summary>
internal sealed class ContentFolder
{
    // Deeper chains of links than this are taken for a loop.
    private const int MostLinks = 32;

    private readonly string root;

    public ContentFolder(string root) => this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    /// <summary>False when the path names a dot-named entry or passes through a link that leaves the folder.</summary>
    public bool Admits(string? requestPath) => Admits(requestPath ?? "", 0);

    private bool Admits(string relative, int links)
    {
        var current = root;
        var segments = relative.Split(['/', Path.DirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (segment.StartsWith('.') || segment.Contains('\\') || segment.Contains('\0'))
            {
                return false;
            }

            current = Path.Join(current, segment);
            var entry = new FileInfo(current);
            if (entry.LinkTarget is null)
            {
                continue;
            }

            // The link's own target may pass through further links, so the rest of the walk starts over from it.
            var target = Resolve(entry);
            if (target is null || links >= MostLinks || !Inside(target.FullName))
            {
                return false;
            }

            return Admits(string.Join('/', [Path.GetRelativePath(root, target.FullName), .. segments[(i + 1)..]]), links + 1);
        }

        return true;
    }

    /// <summary>Where a link ends up; null for a loop or a link that cannot be read.</summary>
    private static FileSystemInfo? Resolve(FileInfo link)
    {
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private bool Inside(string path)
    {
        var full = Path.GetFullPath(path);
        return full.Length > root.Length && full.StartsWith(root, StringComparison.Ordinal) && full[root.Length] == Path.DirectorySeparatorChar;
    }
}
