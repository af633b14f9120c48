using MascotasAR.ContentServer;
using MascotasAR.Platform;

namespace MascotasAR;

/// <summary>The content server the app runs itself when no content base address is set.</summary>
public static class EmbeddedContent
{
    public static async Task<ContentServerHost?> StartIfNeededAsync(AppSettings settings)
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
            return await ContentServerHost.StartAsync(root);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Error($"The content server could not start: {e.Message}");
            return null;
        }
    }
}
