namespace MascotasAR.Platform;

/// <summary>The app's directories as components reach them; the host picks them with <see cref="Use"/>.</summary>
public static class AppPaths
{
    private static AppDirectories? directories;

    public static AppDirectories Directories => directories ?? throw new InvalidOperationException("No app directories are in use: call AppPaths.Use first");

    /// <summary>Files the app can rebuild (the picture cache); emptied by the cache deletion.</summary>
    public static string TemporaryCache => Directories.Cache;

    /// <summary>Files the app keeps (saved screenshots).</summary>
    public static string PersistentData => Directories.Data;

    public static string Config => Directories.Config;

    /// <summary>Logs.</summary>
    public static string State => Directories.State;

    public static void Use(AppDirectories appDirectories) => directories = appDirectories;
}
