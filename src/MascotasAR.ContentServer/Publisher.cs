using System.Text;

namespace MascotasAR.ContentServer;

/// <summary>
/// A copy of the content folder for any static web host or CDN: the documents' address placeholder filled
/// in with the address the copy will be served from, every other byte as it was. Dot-named entries and
/// links out of the folder are left behind, as the server would never serve them.
/// </summary>
public static class Publisher
{
    /// <summary>Writes the copy into <paramref name="output"/>, which must be empty or absent; returns how many files it wrote.</summary>
    /// <param name="baseAddress">The copy's absolute http(s) address, ending in "/" (one is added when missing).</param>
    /// <exception cref="ArgumentException">The address is not such an address, or the output folder is not empty or lies inside the content.</exception>
    public static int Publish(string content, string baseAddress, string output)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(content));
        var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(output));
        var address = Encoding.UTF8.GetBytes(CheckedAddress(baseAddress));
        if (target == root || target.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || root.StartsWith(target + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The copy cannot be written to {target}: it overlaps the content folder {root}", nameof(output));
        }

        if (Directory.Exists(target) && Directory.EnumerateFileSystemEntries(target).Any())
        {
            throw new ArgumentException($"{target} is not empty; the copy goes into an empty or new folder, so no stale file is published", nameof(output));
        }

        var folder = new ContentFolder(root);
        var written = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
        {
            var relative = Path.GetRelativePath(root, file);
            if (!folder.Admits(relative) || !File.Exists(file))
            {
                continue;
            }

            var destination = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            var filled = file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? DocumentAddresses.Fill(File.ReadAllBytes(file), address) : null;
            if (filled is null)
            {
                File.Copy(file, destination);
            }
            else
            {
                File.WriteAllBytes(destination, filled);
            }

            written++;
        }

        return written;
    }

    /// <summary>
    /// The address as the documents will hold it. It lands inside JSON strings as it is, so it must be a
    /// plain absolute web address with nothing JSON would need escaped.
    /// </summary>
    private static string CheckedAddress(string baseAddress)
    {
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || string.IsNullOrEmpty(uri.Host))
        {
            throw new ArgumentException($"\"{baseAddress}\" is not an absolute http or https address", nameof(baseAddress));
        }

        if (baseAddress.Any(c => c is '"' or '\\' or ' ' || char.IsControl(c)) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            throw new ArgumentException($"\"{baseAddress}\" cannot be a base address: no quotes, backslashes, spaces, control characters, query or fragment", nameof(baseAddress));
        }

        return baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/";
    }
}
