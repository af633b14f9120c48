using System.Collections;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// Tells the person where a photo went once the gallery has written it, or that it could not be saved and why
/// (a full disk, a read-only album): the notice comes after the capture, so it is never in the photo, and it
/// goes away by itself. Tag the notice "apagar" so a photo taken while it shows leaves it out too.
/// </summary>
public sealed class AvisoFoto : Component
{
    /// <summary>The notice, hidden until a photo is saved.</summary>
    public SceneObject? aviso;

    /// <summary>Its text; "{0}" becomes the album's name.</summary>
    public Label? texto;

    public string mensaje = "Foto guardada en Imágenes/{0}";

    /// <summary>Said when the photo could not be saved; "{0}" becomes the reason.</summary>
    public string mensajeError = "No se pudo guardar la foto: {0}";

    /// <summary>The notice's colour for a failure; white text reads on it.</summary>
    public Color colorError = new(0.62f, 0.12f, 0.1f);

    public float segundos = 3f;

    /// <summary>A failure stays longer: the person has something to do about it.</summary>
    public float segundosError = 6f;

    private IGallery? listening;
    private Color? usual;

    protected override void OnActivated()
    {
        listening = Gallery.Current;
        listening.Saved += Mostrar;
        listening.Failed += MostrarError;
    }

    protected override void OnDeactivated()
    {
        if (listening is not null)
        {
            listening.Saved -= Mostrar;
            listening.Failed -= MostrarError;
        }

        listening = null;
    }

    private void Mostrar(string path) =>
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, mensaje, AppConfig.ProductName), failed: false);

    private void MostrarError(string reason) =>
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, mensajeError, reason), failed: true);

    private void Show(string text, bool failed)
    {
        Required(texto).text = text;
        var notice = Required(aviso);
        if (notice.GetComponent<Image>() is { } face)
        {
            usual ??= face.color;
            face.color = failed ? colorError : usual.Value;
        }

        notice.SetActive(true);
        StopRoutine(nameof(Ocultar));
        StartRoutine(nameof(Ocultar), failed ? segundosError : segundos);
    }

    private IEnumerator Ocultar(float seconds)
    {
        yield return Wait.Seconds(seconds);
        aviso?.SetActive(false);
    }
}
