using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Storage;

/// <summary>
/// Where the app keeps its files: Config (preferences), Cache (files it can rebuild; the temporary-cache
/// directory), Data (files it keeps; the persistent data directory) and State (logs). On Linux they follow
/// the XDG base directories ($XDG_CONFIG_HOME, $XDG_CACHE_HOME, $XDG_DATA_HOME, $XDG_STATE_HOME, each
/// falling back to its place under $HOME, then "/&lt;app&gt;"; a variable that is empty or not an absolute
/// path is ignored, as those rules require). On Windows: the roaming application data folder for Config
/// and Data, the local one for Cache and Logs. On macOS: ~/Library/Preferences, Caches, Application
/// Support and Logs. An explicit override is used as given. A directory is created when it is asked for.
/// </summary>
public sealed class AppDirectories
{
    private readonly string config;
    private readonly string cache;
    private readonly string data;
    private readonly string state;

    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public AppDirectories(string appName, DirectoryOverrides? overrides = null, Func<string, string?>? environment = null)
        : this(appName, overrides, environment ?? Environment.GetEnvironmentVariable, CurrentSystem(), Environment.GetFolderPath)
    {
    }

    internal AppDirectories(string appName, DirectoryOverrides? overrides, Func<string, string?> environment, SystemKind system, Func<Environment.SpecialFolder, string> folders)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName is "." or ".." || appName.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            throw new ArgumentException($"\"{appName}\" is not a folder name", nameof(appName));
        }

        overrides ??= new DirectoryOverrides();
        var usual = new UsualPlaces(appName, environment, folders);
        (config, cache, data, state) = system switch
        {
            SystemKind.Windows => (usual.Roaming("Config"), usual.Local("Cache"), usual.Roaming("Data"), usual.Local("Logs")),
            SystemKind.MacOS => (usual.Library("Preferences"), usual.Library("Caches"), usual.Library("Application Support"), usual.Library("Logs")),
            _ => (usual.Xdg("XDG_CONFIG_HOME", ".config"), usual.Xdg("XDG_CACHE_HOME", ".cache"), usual.Xdg("XDG_DATA_HOME", ".local/share"), usual.Xdg("XDG_STATE_HOME", ".local/state")),
        };
        config = Choose(overrides.Config, config);
        cache = Choose(overrides.Cache, cache);
        data = Choose(overrides.Data, data);
        state = Choose(overrides.State, state);
        WarnIfCacheShared();
    }

    public string Config => Created(config);

    /// <summary>The temporary-cache directory: clearing the cache deletes the files directly in it.</summary>
    public string Cache => Created(cache);

    /// <summary>The persistent data directory.</summary>
    public string Data => Created(data);

    /// <summary>Logs.</summary>
    public string State => Created(state);

    private static SystemKind CurrentSystem() =>
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Xdg;

    private static string Choose(string? explicitPath, string usual) =>
        string.IsNullOrWhiteSpace(explicitPath) ? usual : Normal(explicitPath);

    private static string Normal(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    private static string Created(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Directory {directory} could not be created: {e.Message}");
        }

        return directory;
    }

    // Clearing the cache deletes every file directly in it; sharing it with another directory would delete that one's files.
    private void WarnIfCacheShared()
    {
        foreach (var (name, other) in new[] { ("config", config), ("data", data), ("state", state) })
        {
            if (string.Equals(cache, other, StringComparison.OrdinalIgnoreCase))
            {
                Log.Error($"The cache directory {cache} is also the {name} directory: clearing the cache will delete its files");
            }
        }
    }

    /// <summary>The conventional places, before overrides.</summary>
    private sealed class UsualPlaces(string appName, Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        private string? home;

        private string Home => home ??= FindHome();

        public string Xdg(string variable, string underHome)
        {
            var value = environment(variable);
            var baseDirectory = IsAbsolute(value) ? value! : Path.Combine(Home, underHome);
            return Normal(Path.Combine(baseDirectory, appName));
        }

        public string Library(string folder) => Normal(Path.Combine(Home, "Library", folder, appName));

        public string Roaming(string folder) => Normal(Path.Combine(Folder(Environment.SpecialFolder.ApplicationData), appName, folder));

        public string Local(string folder) => Normal(Path.Combine(Folder(Environment.SpecialFolder.LocalApplicationData), appName, folder));

        private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

        private string Folder(Environment.SpecialFolder folder)
        {
            var path = folders(folder);
            return IsAbsolute(path) ? path : FallBack($"the {folder} folder is unknown");
        }

        private string FindHome()
        {
            var value = environment("HOME");
            if (IsAbsolute(value))
            {
                return value!;
            }

            var profile = folders(Environment.SpecialFolder.UserProfile);
            return IsAbsolute(profile) ? profile : FallBack("the home directory is unknown");
        }

        private static string FallBack(string why)
        {
            var temporary = Path.GetTempPath();
            Log.Error($"{why}; keeping the app's files under {temporary}");
            return temporary;
        }
    }
}
