namespace MascotasAR.Platform;

/// <summary>The share sheet as components reach it: the running engine's <see cref="Services.ShareSheet"/>.</summary>
public static class ShareSheet
{
    public static IShareSheet Current => Services.Current.ShareSheet;

    /// <summary>The last call's values, whichever sheet took them.</summary>
    public static ShareRequest? Last => Services.Current.LastShare;

    public static void Share(string body, string filePath, string url, string subject, string mimeType, bool useChooser, string chooserTitle)
    {
        var services = Services.Current;
        var request = new ShareRequest(body, filePath, url, subject, mimeType, useChooser, chooserTitle);
        services.LastShare = request;
        services.ShareSheet.Share(request);
    }
}
