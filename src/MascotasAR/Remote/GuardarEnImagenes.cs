using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Net;
using MascotasAR.Shell;

namespace MascotasAR.Remote;

/// <summary>
/// A "Guardar en Imágenes" button: fetches the picture at <see cref="ruta"/> under the base address and
/// saves it, byte for byte, into the app's album in the Pictures folder (the one photos go into), under
/// the picture's own file name or a numbered sibling. Whatever happens is said on screen: where the file
/// went, or that it could not be fetched or written. One save at a time: a press while one is under way
/// only says so.
/// </summary>
public sealed class GuardarEnImagenes : Component
{
    public const string Nombre = "AvisoGuardado";
    public const string Guardando = "Guardando en Imágenes…";
    public const string Guardado = "Guardado en Imágenes";
    public const string SinDescarga = "No se pudo descargar: no hay conexión con el contenido";
    public const string SinGuardar = "No se pudo guardar en la carpeta Imágenes";

    /// <summary>Seconds a notice stays.</summary>
    public const float Seconds = 5f;

    /// <summary>The picture's path under the base address.</summary>
    public string? ruta;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    private WebRequest? request;

    /// <summary>For the control in the scene.</summary>
    public void Guardar()
    {
        if (request is not null)
        {
            Say(Guardando);
            return;
        }

        if (url_Script is null && !ContentHolder.TryFind(this, out urlMasterGO, out url_Script))
        {
            Say(SinDescarga);
            return;
        }

        // Pictures as large as the app reads at all; the decoded picture is only the check that one came.
        request = Web.GetImage(ContentHolder.Join(url_Script!.url_Master, ruta), AppConfig.RequestTimeoutSeconds);
        StartRoutine(Save(request));
        Say(Guardando);
    }

    private static void Say(string text, string? detail = null) => SceneObject.Destroy(Notice.Show(Nombre, text, detail), Seconds);

    private System.Collections.IEnumerator Save(WebRequest fetching)
    {
        yield return fetching;
        var bytes = fetching.HoldsPicture ? fetching.Bytes : null;
        Release();
        if (bytes is null)
        {
            Log.Info("Picture not saved, none came from " + LogText.Escape(LogText.Excerpt(fetching.Url)));
            Say(SinDescarga);
            yield break;
        }

        var name = Path.GetFileName((ruta ?? "").Replace('\\', '/'));
        var answer = Gallery.Current.SaveFile(bytes, AppConfig.ProductName, name.Length > 0 ? name : "Imagen.png", path =>
        {
            if (path is null)
            {
                Say(SinGuardar);
            }
            else
            {
                Say(Guardado, path);
            }
        });
        if (answer != PermissionAnswer.Granted)
        {
            Say(SinGuardar);
        }
    }

    private void Release()
    {
        request?.Release();
        request = null;
    }

    protected override void OnDeactivated() => Release();

    protected override void OnDestroyed() => Release();
}
