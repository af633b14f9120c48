namespace MascotasAR.Platform;

/// <summary>Opening web addresses in the desktop's browser, or in the recorder the tests and the headless host use.</summary>
public static partial class Device
{
    private static IUrlOpener urlOpener = new RecordingUrlOpener();

    /// <summary>Where addresses go; a recorder until the desktop host picks the system's handler.</summary>
    public static IUrlOpener UrlOpener => urlOpener;

    public static void UseUrlOpener(IUrlOpener opener) => urlOpener = opener;

    /// <summary>
    /// Hands <paramref name="url"/> to the browser. Nothing comes back: an address refused here, or one no
    /// browser takes, leaves the app where it was, with a log line saying why.
    /// </summary>
    public static void OpenUrl(string url)
    {
        if (UrlRules.Refusal(url) is { } reason)
        {
            Log.Error($"Address not opened ({reason}): {UrlRules.Printable(url)}");
            return;
        }

        urlOpener.Open(url);
    }
}
