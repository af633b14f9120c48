namespace MascotasAR.Platform.Sharing;

/// <summary>The share sheet as components reach it: the running engine's <see cref="Services.ShareSheet"/>.</summary>
public static class ShareSheet
{
    public static IShareSheet Current => Services.Current.ShareSheet;

    public static void Share(string body, string filePath, string url, string subject, string mimeType, bool useChooser, string chooserTitle) =>
        Services.Current.ShareSheet.Share(new ShareRequest(body, filePath, url, subject, mimeType, useChooser, chooserTitle));
}
