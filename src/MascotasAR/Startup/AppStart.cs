using System.Runtime;
using MascotasAR.ContentServer;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR;

/// <summary>
/// The settings and what follows from them alone, made on a worker while the window opens: the app's
/// folders, the log file and the content server, which starts.
/// </summary>
public sealed record AppStart(AppSettings Settings, AppDirectories Directories, Task<ContentServerHost?> Server)
{
    public static AppStart Begin(string[] args)
    {
        var settings = AppSettings.Load(args, AppContext.BaseDirectory);
        var directories = new AppDirectories("mascotasar", new DirectoryOverrides(settings.ConfigDirectory, settings.CacheDirectory, settings.DataDirectory, settings.StateDirectory));
        // The methods the last start compiled are compiled again on a spare core, ahead of their first call.
        ProfileOptimization.SetProfileRoot(directories.State);
        ProfileOptimization.StartProfile("startup.jitprofile");
        Log.OpenFile(Path.Combine(directories.State, "mascotasar.log"));
        Log.Info($"{settings.ProductName} starting");
        return new AppStart(settings, directories, Task.Run(() => EmbeddedContent.StartIfNeededAsync(settings, directories.State)));
    }
}
