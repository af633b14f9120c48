namespace MascotasAR.Platform.Storage;

/// <summary>The app's directories as components reach them: the running engine's <see cref="Services.Directories"/>.</summary>
public static class AppPaths
{
    public static AppDirectories Directories => Services.Current.Directories ?? throw new InvalidOperationException("No app directories are in use: the engine's services name none");

    /// <summary>Files the app can rebuild (the picture cache); emptied by the cache deletion.</summary>
    public static string TemporaryCache => Directories.Cache;

    /// <summary>Files the app keeps (saved screenshots).</summary>
    public static string PersistentData => Directories.Data;

    public static string Config => Directories.Config;

    /// <summary>Logs.</summary>
    public static string State => Directories.State;
}
