using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;

namespace MascotasAR.Shell;

/// <summary>
/// Opens a web address and says so on screen for a few seconds, over whatever screen is showing: the browser
/// may take a moment to come up, and where none can be started the address is shown for the person to copy.
/// </summary>
public static class LinkNotice
{
    public const string Name = "AvisoEnlace";
    public const string Opening = "Abriendo en el navegador…";
    public const string NoBrowser = "No hay un navegador para abrir el enlace";

    /// <summary>Seconds the notice stays.</summary>
    public const float Seconds = 4f;

    /// <summary>
    /// Opens <paramref name="url"/> in the browser and shows the notice; whether a browser took it. An address
    /// the device refuses (empty, or not web, mail or phone) is only logged, as it always was.
    /// </summary>
    public static bool Open(string url)
    {
        if (!Device.IsOpenable(url))
        {
            return Device.OpenUrl(url);
        }

        var opened = Device.OpenUrl(url);
        SceneObject.Destroy(Notice.Show(Name, opened ? Opening : NoBrowser, opened ? null : url), Seconds);
        return opened;
    }
}
