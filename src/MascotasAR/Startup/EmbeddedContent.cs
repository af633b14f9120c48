using MascotasAR.ContentServer;
using MascotasAR.Platform.Core;

namespace MascotasAR;

/// <summary>The content server the app runs itself when no content base address is set.</summary>
public static class EmbeddedContent
{
    /// <summary>
    /// Serves the content folder on the port of the last run when it is free, else on a free one,
    /// and remembers the port in <paramref name="stateDirectory"/>; null when a content base address
    /// is set or the server cannot start.
    /// </summary>
    public static async Task<ContentServerHost?> StartIfNeededAsync(AppSettings settings, string stateDirectory)
    {
        if (settings.ContentBaseAddress.Length > 0)
        {
            return null;
        }

        var root = settings.ContentRoot.Length > 0 ? settings.ContentRoot : ContentRoots.FindDefault();
        if (root is null || !Directory.Exists(root))
        {
            Log.Error($"No content folder to serve ({root ?? "content/ not found"}); remote sections will show their last state");
            return null;
        }

        try
        {
            var server = await StartOnLastPortAsync(root, ContentPort.Remembered(stateDirectory));
            ContentPort.Remember(stateDirectory, new Uri(server.BaseAddress).Port);
            return server;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Error($"The content server could not start: {e.Message}");
            return null;
        }
    }

    private static async Task<ContentServerHost> StartOnLastPortAsync(string root, int port)
    {
        if (port > 0)
        {
            try
            {
                return await ContentServerHost.StartAsync(root, port);
            }
            catch (IOException)
            {
                Log.Info($"Port {port} of the last run is taken; the content server listens on a free one, and cached quiz pictures are fetched again");
            }
        }

        return await ContentServerHost.StartAsync(root);
    }
}
