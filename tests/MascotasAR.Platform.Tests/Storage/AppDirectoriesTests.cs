/*
 * Checks where an application's config, cache, data and state directories are placed, given
 * environment variables, the kind of system, special folders and explicit overrides. The tests
 * pass the environment and the special folders in as functions over a dictionary and a switch, so
 * the process's own variables stay untouched. Expected paths are templates that Fill completes
 * with the temporary folder's path, and Pick turns a row's directory name into a property read.
 * That read matters, because it creates the directory. The last tests cover the warning for a
 * shared directory, refused names and the static AppPaths facade.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Storage;

public sealed class AppDirectoriesTests
{
    // "{t}" stands for the test's temporary folder; HOME is {t}/home.
    [Theory]
    [InlineData("Config", "XDG_CONFIG_HOME", null, "{t}/home/.config/App")]
    [InlineData("Config", "XDG_CONFIG_HOME", "{t}/conf", "{t}/conf/App")]
    [InlineData("Config", "XDG_CONFIG_HOME", "relative/conf", "{t}/home/.config/App")]
    [InlineData("Config", "XDG_CONFIG_HOME", "", "{t}/home/.config/App")]
    [InlineData("Cache", "XDG_CACHE_HOME", null, "{t}/home/.cache/App")]
    [InlineData("Cache", "XDG_CACHE_HOME", "{t}/cache", "{t}/cache/App")]
    [InlineData("Cache", "XDG_CACHE_HOME", "cache", "{t}/home/.cache/App")]
    [InlineData("Data", "XDG_DATA_HOME", null, "{t}/home/.local/share/App")]
    [InlineData("Data", "XDG_DATA_HOME", "{t}/data/", "{t}/data/App")]
    [InlineData("Data", "XDG_DATA_HOME", "./data", "{t}/home/.local/share/App")]
    [InlineData("State", "XDG_STATE_HOME", null, "{t}/home/.local/state/App")]
    [InlineData("State", "XDG_STATE_HOME", "{t}/state", "{t}/state/App")]
    [InlineData("State", "XDG_STATE_HOME", "~/state", "{t}/home/.local/state/App")]
    public void XdgVariablesAreUsedWhenAbsoluteAndIgnoredOtherwise(string which, string variable, string? value, string expected)
    {
        using var folder = new TempFolder();
        // A null value stays in the dictionary as null, and GetValueOrDefault gives null for a
        // missing key too, so the null rows act as an unset variable.
        var environment = new Dictionary<string, string?> { ["HOME"] = folder["home"], [variable] = value is null ? null : Fill(value, folder) };
        // NoFolders gives no special folder to fall back on, so the expected path can only come
        // from HOME or the XDG variable.
        var directories = new AppDirectories("App", null, environment.GetValueOrDefault, SystemKind.Xdg, NoFolders);

        var wanted = Fill(expected, folder);
        // Runs after construction and before the property read, which shows that the constructor
        // creates nothing and that reading the property makes the directory.
        Assert.False(Directory.Exists(wanted));
        Assert.Equal(wanted, Pick(directories, which));
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData("Config")]
    [InlineData("Cache")]
    [InlineData("Data")]
    [InlineData("State")]
    public void AnExplicitDirectoryWinsOverTheEnvironmentAndIsUsedAsGiven(string which)
    {
        using var folder = new TempFolder();
        // The four XDG variables share one folder, so a kind that is not overridden must come out
        // as x/App, while the overridden one must not.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = folder["home"],
            ["XDG_CONFIG_HOME"] = folder["x"],
            ["XDG_CACHE_HOME"] = folder["x"],
            ["XDG_DATA_HOME"] = folder["x"],
            ["XDG_STATE_HOME"] = folder["x"],
        };
        var chosen = folder["chosen"];
        // Only one override is set per row; the others stay at their defaults and must not be
        // affected by it.
        var overrides = which switch
        {
            "Config" => new DirectoryOverrides(Config: chosen),
            "Cache" => new DirectoryOverrides(Cache: chosen),
            "Data" => new DirectoryOverrides(Data: chosen),
            _ => new DirectoryOverrides(State: chosen),
        };

        var directories = new AppDirectories("App", overrides, environment.GetValueOrDefault, SystemKind.Xdg, NoFolders);

        // The app name is not appended to an explicit directory: the result is {t}/chosen, not
        // {t}/chosen/App.
        Assert.Equal(chosen, Pick(directories, which));
        foreach (var other in new[] { "Config", "Cache", "Data", "State" }.Where(o => o != which))
        {
            Assert.Equal(folder["x/App"], Pick(directories, other));
        }
    }

    [Theory]
    [InlineData("MacOS", "Config", "{t}/home/Library/Preferences/App")]
    [InlineData("MacOS", "Cache", "{t}/home/Library/Caches/App")]
    [InlineData("MacOS", "Data", "{t}/home/Library/Application Support/App")]
    [InlineData("MacOS", "State", "{t}/home/Library/Logs/App")]
    [InlineData("Windows", "Config", "{t}/roaming/App/Config")]
    [InlineData("Windows", "Cache", "{t}/local/App/Cache")]
    [InlineData("Windows", "Data", "{t}/roaming/App/Data")]
    [InlineData("Windows", "State", "{t}/local/App/Logs")]
    public void OtherSystemsUseTheirUsualPlaces(string system, string which, string expected)
    {
        using var folder = new TempFolder();
        // XDG_CONFIG_HOME is set although neither system here is Xdg; a result under {t}/xdg would
        // mean the variable was wrongly consulted.
        var environment = new Dictionary<string, string?> { ["HOME"] = folder["home"], ["XDG_CONFIG_HOME"] = folder["xdg"] };
        // Only the two Windows folders get a path. The macOS rows must therefore be built from
        // HOME, as in {t}/home/Library/Caches/App.
        string Folders(Environment.SpecialFolder special) => special switch
        {
            Environment.SpecialFolder.ApplicationData => folder["roaming"],
            Environment.SpecialFolder.LocalApplicationData => folder["local"],
            _ => "",
        };

        // The row carries the system as text, which must spell a SystemKind member exactly,
        // because Enum.Parse throws on an unknown name.
        var directories = new AppDirectories("App", null, environment.GetValueOrDefault, Enum.Parse<SystemKind>(system), Folders);

        Assert.Equal(Fill(expected, folder), Pick(directories, which));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("relative/home")]
    public void WithoutAnAbsoluteHomeTheUserProfileFolderServes(string? home)
    {
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string?> { ["HOME"] = home };
        // Only UserProfile answers, so a passing result shows that this folder replaced a HOME
        // that was missing or relative.
        string Folders(Environment.SpecialFolder special) => special == Environment.SpecialFolder.UserProfile ? folder["profile"] : "";

        var directories = new AppDirectories("App", null, environment.GetValueOrDefault, SystemKind.Xdg, Folders);

        Assert.Equal(folder["profile/.config/App"], directories.Config);
    }

    [Fact]
    public void ACacheSharedWithTheConfigDirectoryIsReported()
    {
        using var folder = new TempFolder();
        // Capture has to start before the directories are built and read, or the warning could be
        // missed.
        Log.StartCapture();

        // The trailing slash makes the two strings differ while they name one folder, so the
        // comparison must work on normalised paths; the equality below shows the slash is gone
        // from the result.
        var directories = new AppDirectories("App", new DirectoryOverrides(Config: folder["same"], Cache: folder["same"] + "/"));

        Assert.Equal(directories.Config, directories.Cache);
        Assert.Contains("also the config directory", Assert.Single(Log.CapturedLines()));
    }

    /// <summary>
    /// The name becomes one path segment, so a parent reference or either kind of slash is refused,
    /// the backslash included whatever system runs the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void AnAppNameThatIsNotAFolderNameIsRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => new AppDirectories(name));
    }

    [Fact]
    public void TheFacadeGivesTheDirectoriesInUse()
    {
        using var folder = new TempFolder();
        // Build puts these settings in use, so it must come before AppPaths is read. The overrides
        // are given by position, in the order config, cache, data, state, which the two lists
        // below repeat.
        new TestApp().With(s => s with { Directories = new AppDirectories("App", new DirectoryOverrides(folder["c"], folder["k"], folder["d"], folder["s"])) }).Build();

        Assert.Equal(
            [folder["c"], folder["k"], folder["d"], folder["s"]],
            [AppPaths.Config, AppPaths.TemporaryCache, AppPaths.PersistentData, AppPaths.State]);
    }

    private static string NoFolders(Environment.SpecialFolder folder) => "";

    /// <summary>
    /// With a folder at /tmp/q, "{t}/conf" becomes "/tmp/q/conf"; a template without the mark, such
    /// as "relative/conf", passes through unchanged and stays relative.
    /// </summary>
    private static string Fill(string template, TempFolder folder) => template.Replace("{t}", folder.Path, StringComparison.Ordinal);

    /// <summary>
    /// Reading the property also creates the directory. A name that is not one of the first three
    /// falls through to State, so a misspelt row would test the wrong directory.
    /// </summary>
    private static string Pick(AppDirectories directories, string which) => which switch
    {
        "Config" => directories.Config,
        "Cache" => directories.Cache,
        "Data" => directories.Data,
        _ => directories.State,
    };
}
