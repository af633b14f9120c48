using System.Runtime;
using MascotasAR;
using MascotasAR.Platform;

// What no setting changes gets ready on a worker while the settings are read.
var resources = ResourceStore.BesideApp();
var early = Task.Run(() => DesktopApp.PrepareEarly(resources));
var settings = AppSettings.Load(args, AppContext.BaseDirectory);
var directories = new AppDirectories("mascotasar", new DirectoryOverrides(settings.ConfigDirectory, settings.CacheDirectory, settings.DataDirectory, settings.StateDirectory));
// The methods the last start compiled are compiled again on a spare core, ahead of their first call,
// while this thread waits for the window.
ProfileOptimization.SetProfileRoot(directories.State);
ProfileOptimization.StartProfile("startup.jitprofile");
Log.OpenFile(Path.Combine(directories.State, "mascotasar.log"));
Log.Info($"{settings.ProductName} starting");

Web.MaxBodyBytes = settings.MaxBodyBytes;
ImageCodec.Limits = new PictureLimits(settings.MaxPictureSide, settings.MaxPicturePixels);

// The content server starts while the window opens; the first scene waits for its address.
var serverStart = Task.Run(() => EmbeddedContent.StartIfNeededAsync(settings, directories.State));
try
{
    return DesktopApp.Run(settings, directories, resources, early.GetAwaiter().GetResult(), serverStart);
}
finally
{
    if (await serverStart is { } server)
    {
        await server.DisposeAsync();
    }
}
