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
    public const string StartupProfile = "startup.jitprofile";

    public static AppStart Begin(string[] args)
    {
        var settings = AppSettings.Load(args, AppContext.BaseDirectory);
        var directories = new AppDirectories("mascotasar", new DirectoryOverrides(settings.ConfigDirectory, settings.CacheDirectory, settings.DataDirectory, settings.StateDirectory));
        // The methods the last start compiled are compiled again on a spare core, ahead of their first call.
        ProfileOptimization.SetProfileRoot(directories.State);
        SeedStartupProfile(directories.State, AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(StartupProfile);
        Log.OpenFile(Path.Combine(directories.State, "mascotasar.log"));
        Log.Info($"{settings.ProductName} starting");
        return new AppStart(settings, directories, Task.Run(() => EmbeddedContent.StartIfNeededAsync(settings, directories.State)));
    }

    /// <summary>
    /// A first start has no profile of its own: the one recorded from a first start of this very build, where
    /// the build carries one (the Debian package does), stands in, so that the first start a family ever makes
    /// compiles what the installed code lacks on a spare core too, instead of on the way to the first frame.
    /// From then on each start keeps its own.
    /// </summary>
    internal static void SeedStartupProfile(string state, string build)
    {
        var own = Path.Combine(state, StartupProfile);
        var carried = Path.Combine(build, StartupProfile);
        try
        {
            if (!File.Exists(own) && File.Exists(carried))
            {
                File.Copy(carried, own);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only slower: the start compiles as it goes, and records its own profile for the next.
        }
    }
}
