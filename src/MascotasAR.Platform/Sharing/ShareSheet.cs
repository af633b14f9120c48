namespace MascotasAR.Platform;

/// <summary>The share sheet as components reach it; a recorder until the desktop app sets the in-app chooser.</summary>
public static class ShareSheet
{
    private static IShareSheet current = new RecordingShareSheet();

    public static IShareSheet Current => current;

    /// <summary>The last call's values, whichever sheet took them.</summary>
    public static ShareRequest? Last { get; private set; }

    public static void Use(IShareSheet sheet) => current = sheet;

    public static void Share(string body, string filePath, string url, string subject, string mimeType, bool useChooser, string chooserTitle)
    {
        var request = new ShareRequest(body, filePath, url, subject, mimeType, useChooser, chooserTitle);
        Last = request;
        current.Share(request);
    }
}
