using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Album;

/// <summary>
/// The person's own folders. On Linux they are the XDG user directories ("XDG_PICTURES_DIR" and the like in
/// ~/.config/user-dirs.dirs, or the environment), falling back to ~/Pictures and ~/Videos; elsewhere the
/// system's usual places.
/// </summary>
public static class UserFolders
{
    public static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static string Pictures => Find("XDG_PICTURES_DIR", "Pictures", Environment.SpecialFolder.MyPictures);

    public static string Videos => Find("XDG_VIDEOS_DIR", "Videos", Environment.SpecialFolder.MyVideos);

    /// <summary>The value of <paramref name="key"/> in a user-dirs.dirs text, $HOME expanded; null when absent or not absolute.</summary>
    public static string? ReadUserDirs(string text, string key, string home)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(key + "=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line[(key.Length + 1)..].Trim().Trim('"');
            value = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value["$HOME".Length..] : value;
            return Path.IsPathRooted(value) ? value : null;
        }

        return null;
    }

    private static string Find(string key, string fallbackName, Environment.SpecialFolder special)
    {
        if (!OperatingSystem.IsLinux())
        {
            var known = Environment.GetFolderPath(special);
            return known.Length > 0 ? known : Path.Combine(Home, fallbackName);
        }

        if (Environment.GetEnvironmentVariable(key) is { Length: > 0 } set && Path.IsPathRooted(set))
        {
            return set;
        }

        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(Home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (File.Exists(file) && ReadUserDirs(File.ReadAllText(file), key, Home) is { } listed)
            {
                return listed;
            }
        }
        catch (IOException e)
        {
            Log.Error($"{file} could not be read: {e.Message}");
        }

        return Path.Combine(Home, fallbackName);
    }
}
