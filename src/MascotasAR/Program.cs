using MascotasAR;
using MascotasAR.Platform;

// The settings are read, and what needs no setting gets ready, on workers while the window opens.
var resources = ResourceStore.BesideApp();
var early = Task.Run(() => EarlyStart.Prepare(resources));
var start = Task.Run(() => AppStart.Begin(args));
try
{
    return DesktopApp.Run(resources, early, start);
}
finally
{
    if (start.IsCompletedSuccessfully && await start.Result.Server is { } server)
    {
        await server.DisposeAsync();
    }
}
