using MascotasAR.Platform.Core;
using MascotasAR.Shell;

namespace MascotasAR.Photo;

/// <summary>Tells a person who presses a locked frame, sticker or phrase how to open it, rather than nothing happening.</summary>
public sealed class AvisoBloqueado : Component
{
    public const string Nombre = "AvisoBloqueado";

    public string mensaje = "Encuentra más mascotas con la cámara para desbloquearlo";

    public float segundos = 4f;

    public void Mostrar()
    {
        var notice = Notice.Show(Nombre, mensaje);
        // Never in a photo taken while it shows.
        notice.Tag = TomarFoto.Tag;
        SceneObject.Destroy(notice, segundos);
    }
}
