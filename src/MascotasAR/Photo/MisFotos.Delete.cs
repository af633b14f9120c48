using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// "Eliminar": a question first, then the photo goes to the desktop's trash off the frame thread, and the
/// screen shows the next photo (the one before when it was the last, the grid when none is left). A move that
/// fails leaves the photo where it was and says why.
/// </summary>
public sealed partial class MisFotos
{
    public SceneObject? confirmar;

    public Button? cancelar;

    private bool moving;

    public void Eliminar()
    {
        if (Shown >= 0 && !moving)
        {
            Required(confirmar).SetActive(true);
            Required(cancelar).Focus();
        }
    }

    public void CancelarEliminar()
    {
        Required(confirmar).SetActive(false);
        Required(marco).Focus();
    }

    public void ConfirmarEliminar()
    {
        Required(confirmar).SetActive(false);
        if (Shown < 0 || Shown >= Photos.Count || moving)
        {
            return;
        }

        var photo = Photos[Shown];
        var gallery = Gallery.Current;
        var engine = Engine.Current;
        moving = true;
        _ = Task.Run(() =>
        {
            string? failure = null;
            try
            {
                gallery.MoveToTrash(photo.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{photo.Path} could not be moved to the trash: {e.Message}");
                failure = e is FileNotFoundException ? "ya no está en el álbum" : SaveFailure.Words(e);
            }

            engine.Post(() => Moved(photo, failure));
        });
    }

    private void Moved(AlbumPhoto photo, string? failure)
    {
        moving = false;
        if (Owner.IsDestroyed)
        {
            return;
        }

        if (failure is not null)
        {
            Notice(Format(mensajeError, failure), failed: true);
            return;
        }

        Thumbnails.Forget(photo);
        var at = Photos.ToList().IndexOf(photo);
        Photos = [.. Photos.Where(p => p != photo)];
        Notice(mensajeMovida, failed: false);
        if (Shown < 0)
        {
            ShowPage();
        }
        else if (Photos.Count == 0)
        {
            Cerrar();
        }
        else
        {
            Shown = Math.Min(at < 0 ? Shown : at, Photos.Count - 1);
            ShowLarge();
            Required(marco).Focus();
        }
    }
}
