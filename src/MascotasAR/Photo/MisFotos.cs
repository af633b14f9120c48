using System.Collections;
using System.Globalization;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// "Mis fotos": the photos of the album named after the product, newest first, as a grid of small pictures a
/// page at a time; one opened large with the one before and after it, shared through the share chooser, or
/// moved to the desktop's trash after a question. An empty album says how to take a first photo. The small
/// pictures are made off the frame thread and kept in the cache folder; only the last few pages stay in memory.
/// </summary>
public sealed partial class MisFotos : Component
{
    public const string ShareText = "¡Mira mi foto con mascotas!";
    public const string ShareTitle = "Select sharing app";

    /// <summary>The longest side a photo is shown at: the scene's full portrait height.</summary>
    public const int LargeSide = 1920;

    public Label? resumen;

    public string mensajeResumen = "{0} fotos en Imágenes/{1}";

    public string mensajeResumenUna = "1 foto en Imágenes/{0}";

    public SceneObject? aviso;

    public Label? avisoTexto;

    public string mensajeMovida = "Foto movida a la basura";

    /// <summary>Said when the photo could not be moved; "{0}" becomes the reason.</summary>
    public string mensajeError = "No se pudo mover la foto a la basura: {0}";

    public Color colorAviso = new(0.18f, 0.42f, 0.2f);

    public Color colorError = new(0.62f, 0.12f, 0.1f);

    public float segundosAviso = 4f;

    private ThumbnailCache? thumbnails;

    /// <summary>The album's photos as last read, newest first.</summary>
    public IReadOnlyList<AlbumPhoto> Photos { get; private set; } = [];

    private ThumbnailCache Thumbnails => thumbnails ??= new ThumbnailCache(Path.Combine(AppPaths.TemporaryCache, "thumbnails"));

    /// <summary>Back where the person came from: the screen that opened "Mis fotos", or the menu.</summary>
    public void Volver() => Scenes.Load(AbrirMisFotos.Origen());

    /// <summary>Reads the album (none when the gallery keeps no photos on disk) and shows its first page.</summary>
    protected override void OnFirstFrame()
    {
        var album = Gallery.Current.AlbumPath(AppConfig.ProductName);
        Photos = album is null ? [] : AlbumPhoto.In(album);
        ShowPage();
    }

    protected override void OnFrame()
    {
        if (Required(visor).ActiveInScene)
        {
            ViewerInput();
        }
        else if (Input.Wheel != 0 && !Required(confirmar).ActiveInScene)
        {
            TurnPage(Input.Wheel > 0 ? -1 : 1);
        }
    }

    protected override void OnDestroyed()
    {
        thumbnails?.Dispose();
        FreeLarge();
    }

    private void Notice(string text, bool failed)
    {
        Required(avisoTexto).text = text;
        var notice = Required(aviso);
        if (notice.GetComponent<Image>() is { } face)
        {
            face.color = failed ? colorError : colorAviso;
        }

        notice.SetActive(true);
        StopRoutine(nameof(HideNotice));
        StartRoutine(nameof(HideNotice));
    }

    private IEnumerator HideNotice()
    {
        yield return Wait.Seconds(segundosAviso);
        aviso?.SetActive(false);
    }

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
