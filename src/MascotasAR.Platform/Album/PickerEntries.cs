/*
 * Gathers matching files from each folder and one level below into a single map of full path to
 * write time, which is sorted and cut to the limit only after the last folder is read.
 */
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Album;

/// <summary>The files a picker offers: those in the given folders and their direct subfolders whose type matches the filter, newest first.</summary>
public static class PickerEntries
{
    /// <summary>A picker lists no more than this; the newest come first.</summary>
    public const int Most = 600;

    public static List<string> List(string mimeFilter, IEnumerable<string> folders)
    {
        // Keyed by full path, so a file reached twice, as when Pictures lies inside the home
        // folder also given, is listed once.
        var found = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        foreach (var folder in folders.Distinct())
        {
            Collect(folder, mimeFilter, found, subfolders: true);
        }

        // Equal times fall back to path order, which keeps the list stable between calls.
        return [.. found.OrderByDescending(pair => pair.Value).ThenBy(pair => pair.Key, StringComparer.Ordinal).Take(Most).Select(pair => pair.Key)];
    }

    private static void Collect(string folder, string mimeFilter, Dictionary<string, DateTime> found, bool subfolders)
    {
        var info = new DirectoryInfo(folder);
        if (!info.Exists)
        {
            return;
        }

        // Entries are read lazily, so a failure midway keeps those already found; a subfolder's
        // failure is caught in its own call and the parent's listing goes on.
        try
        {
            foreach (var entry in info.EnumerateFileSystemInfos())
            {
                if (entry.Name.StartsWith('.'))
                {
                    continue;
                }

                if (entry is FileInfo file && MimeFilter.Matches(mimeFilter, file.Name))
                {
                    found[file.FullName] = file.LastWriteTimeUtc;
                }
                else if (entry is DirectoryInfo sub && subfolders && !entry.Attributes.HasFlag(FileAttributes.ReparsePoint))
                {
                    Collect(sub.FullName, mimeFilter, found, subfolders: false);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{folder} could not be listed: {e.Message}");
        }
    }
}
