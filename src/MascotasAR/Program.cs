using MascotasAR;
using MascotasAR.Platform.Hosts.Desktop;

NativeHeap.ReturnLargeBlocks();

// The settings are read, and what needs no setting gets ready, on workers while the window opens.
var early = Task.Run(EarlyStart.Prepare);
var start = Task.Run(() => AppStart.Begin(args));
try
{
    return DesktopApp.Run(early, start);
}
finally
{
    if (start.IsCompletedSuccessfully && await start.Result.Server is { } server)
    {
        await server.DisposeAsync();
    }
}
