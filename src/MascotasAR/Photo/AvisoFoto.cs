using System.Collections;
using MascotasAR.Platform;

namespace MascotasAR.Photo;

/// <summary>
/// Tells the person where a photo went once the gallery has written it: the notice comes after the capture, so
/// it is never in the photo, and it goes away by itself. Tag the notice "apagar" so a photo taken while it shows
/// leaves it out too.
/// </summary>
public sealed class AvisoFoto : Component
{
    /// <summary>The notice, hidden until a photo is saved.</summary>
    public SceneObject? aviso;

    /// <summary>Its text; "{0}" becomes the album's name.</summary>
    public Label? texto;

    public string mensaje = "Foto guardada en Imágenes/{0}";

    public float segundos = 3f;

    private IGallery? listening;

    protected override void OnActivated()
    {
        listening = Gallery.Current;
        listening.Saved += Mostrar;
    }

    protected override void OnDeactivated()
    {
        if (listening is not null)
        {
            listening.Saved -= Mostrar;
        }

        listening = null;
    }

    private void Mostrar(string path)
    {
        Required(texto).text = string.Format(System.Globalization.CultureInfo.InvariantCulture, mensaje, AppConfig.ProductName);
        Required(aviso).SetActive(true);
        StopRoutine(nameof(Ocultar));
        StartRoutine(nameof(Ocultar));
    }

    private IEnumerator Ocultar()
    {
        yield return Wait.Seconds(segundos);
        aviso?.SetActive(false);
    }
}
