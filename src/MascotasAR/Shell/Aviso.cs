using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Shell;

/// <summary>
/// A short notice drawn over every screen of the app's scenes, near the bottom, in the app's dark card: a line
/// of text and, below it, an optional detail (an address to copy). It takes no taps, so the screen under it
/// stays usable. One notice of a name at a time: showing it again replaces the one on screen.
/// </summary>
internal static class Aviso
{
    // Drawn over every canvas of the app's scenes.
    private const int Encima = 100;

    private static readonly Color Fondo = new(0.176f, 0.165f, 0.227f, 0.96f);
    private static readonly Color Detalle = new(1f, 0.89f, 0.8f);

    public static SceneObject Mostrar(string nombre, string texto, string? detalle = null)
    {
        SceneObject.Find(nombre)?.Destroy();
        var raiz = SceneObject.Spawn(nombre);
        raiz.AddComponent<Canvas>().sortOrder = Encima;

        var tarjeta = Parte("Tarjeta", raiz, new Vector2(0.06f, 0), new Vector2(0.94f, 0), new Vector2(0, 150), detalle is null ? 130 : 250);
        var fondo = tarjeta.AddComponent<Image>();
        (fondo.color, fondo.cornerRadius, fondo.raycastTarget) = (Fondo, 40, false);

        var mensaje = Parte("Texto", tarjeta, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), 90);
        Texto(mensaje, texto, 40, bold: true, Color.White);
        if (detalle is not null)
        {
            var linea = Parte("Detalle", tarjeta, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -112), 118);
            Texto(linea, detalle, 32, bold: false, Detalle);
        }

        return raiz;
    }

    private static SceneObject Parte(string nombre, SceneObject padre, Vector2 anchorMin, Vector2 anchorMax, Vector2 posicion, float alto)
    {
        var parte = new SceneObject(nombre, padre);
        var rect = parte.AddComponent<RectLayout>();
        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition) = (anchorMin, anchorMax, new Vector2(0.5f, anchorMin.Y), posicion);
        rect.sizeDelta = new Vector2(-48, alto);
        return parte;
    }

    private static void Texto(SceneObject parte, string texto, float tamano, bool bold, Color color)
    {
        var label = parte.AddComponent<Label>();
        (label.text, label.fontSize, label.bold, label.color) = (texto, tamano, bold, color);
        (label.alignment, label.autoSize, label.minFontSize, label.raycastTarget) = (Alignment.MiddleCenter, true, 20, false);
    }
}
