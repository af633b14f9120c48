using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;

namespace MascotasAR.Shell;

/// <summary>
/// Opens a web address and says so on screen for a few seconds, over whatever screen is showing: the browser
/// may take a moment to come up, and where none can be started the address is shown for the person to copy.
/// </summary>
public static class AvisoEnlace
{
    public const string Nombre = "AvisoEnlace";
    public const string Abriendo = "Abriendo en el navegador…";
    public const string SinNavegador = "No hay un navegador para abrir el enlace";

    /// <summary>Seconds the notice stays.</summary>
    public const float Segundos = 4f;

    /// <summary>
    /// Opens <paramref name="url"/> in the browser and shows the notice; whether a browser took it. An address
    /// the device refuses (empty, or not web, mail or phone) is only logged, as it always was.
    /// </summary>
    public static bool Abrir(string url)
    {
        if (!Device.IsOpenable(url))
        {
            return Device.OpenUrl(url);
        }

        var opened = Device.OpenUrl(url);
        SceneObject.Destroy(Aviso.Mostrar(Nombre, opened ? Abriendo : SinNavegador, opened ? null : url), Segundos);
        return opened;
    }
}
