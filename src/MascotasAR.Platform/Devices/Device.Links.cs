using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Devices;

/// <summary>Opening web addresses in the desktop's browser, or in the recorder the tests and the headless host use.</summary>
public static partial class Device
{
    /// <summary>Where addresses go: the running engine's <see cref="Services.UrlOpener"/>.</summary>
    public static IUrlOpener UrlOpener => Services.Current.UrlOpener;

    /// <summary>Whether <paramref name="url"/> is an address the device would hand on (web, mail or phone, well formed).</summary>
    public static bool IsOpenable(string url) => UrlRules.Refusal(url) is null;

    /// <summary>
    /// Hands <paramref name="url"/> to the browser: true once a handler has it, false for an address refused
    /// here or when no handler could be started, with a log line saying why.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (UrlRules.Refusal(url) is { } reason)
        {
            Log.Error($"Address not opened ({reason}): {UrlRules.Printable(url)}");
            return false;
        }

        return UrlOpener.Open(url);
    }
}
