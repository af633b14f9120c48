using System.Numerics;
using MascotasAR.Platform;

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

    // Drawn over every canvas of the app's scenes.
    private const int Encima = 100;

    private static readonly Color Fondo = new(0.176f, 0.165f, 0.227f, 0.96f);
    private static readonly Color Direccion = new(1f, 0.89f, 0.8f);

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
        Mostrar(opened ? Abriendo : SinNavegador, opened ? null : url);
        return opened;
    }

    private static void Mostrar(string texto, string? direccion)
    {
        // One notice at a time: a second link replaces the first.
        SceneObject.Find(Nombre)?.Destroy();
        var raiz = SceneObject.Spawn(Nombre);
        raiz.AddComponent<Canvas>().sortOrder = Encima;

        var tarjeta = Parte("Tarjeta", raiz, new Vector2(0.06f, 0), new Vector2(0.94f, 0), new Vector2(0, 150), direccion is null ? 130 : 250);
        var fondo = tarjeta.AddComponent<Image>();
        (fondo.color, fondo.cornerRadius, fondo.raycastTarget) = (Fondo, 40, false);

        var mensaje = Parte("Texto", tarjeta, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), 90);
        Texto(mensaje, texto, 40, bold: true, Color.White);
        if (direccion is not null)
        {
            var enlace = Parte("Direccion", tarjeta, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -112), 118);
            Texto(enlace, direccion, 32, bold: false, Direccion);
        }

        SceneObject.Destroy(raiz, Segundos);
    }

    private static SceneObject Parte(string nombre, SceneObject padre, Vector2 anchorMin, Vector2 anchorMax, Vector2 posicion, float alto)
    {
        var parte = new SceneObject(nombre, padre);
        var rect = parte.AddComponent<RectLayout>();
        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition) = (anchorMin, anchorMax, new Vector2(0.5f, anchorMin.Y), posicion);
        rect.sizeDelta = new Vector2(anchorMin.X == anchorMax.X ? 0 : -48, alto);
        return parte;
    }

    private static void Texto(SceneObject parte, string texto, float tamano, bool bold, Color color)
    {
        var label = parte.AddComponent<Label>();
        (label.text, label.fontSize, label.bold, label.color) = (texto, tamano, bold, color);
        (label.alignment, label.autoSize, label.minFontSize, label.raycastTarget) = (Alignment.MiddleCenter, true, 20, false);
    }
}
