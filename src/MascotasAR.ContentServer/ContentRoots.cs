namespace MascotasAR.ContentServer;

/// <summary>Where the content folder is when nobody names one.</summary>
public static class ContentRoots
{
    private const string FolderName = "content";
    private const string RepositoryMarker = "MascotasAR.slnx";

    /// <summary>
    /// The repository's content/ folder, found upwards from the current directory or from the program's own
    /// directory, so edits show while developing; else the copy of it beside the program; null when neither exists.
    /// </summary>
    public static string? FindDefault()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, FolderName);
                if (File.Exists(Path.Combine(dir.FullName, RepositoryMarker)) && Directory.Exists(content))
                {
                    return content;
                }
            }
        }

        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        return Directory.Exists(beside) ? beside : null;
    }
}
