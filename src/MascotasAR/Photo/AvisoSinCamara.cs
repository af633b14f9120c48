using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Shell;

namespace MascotasAR.Photo;

/// <summary>
/// Says once, the first time the selfie camera shows the drawn room because no webcam could be opened, that
/// the room is a drawing: otherwise a person looks for themselves in it and wonders what went wrong.
/// </summary>
public sealed class AvisoSinCamara : Component
{
    public const string Nombre = "AvisoSinCamara";

    private static readonly EngineLocal<AvisoSinCamara> Told = new();

    public TrackingKitController? camara;

    public string mensaje = "No encontramos una cámara: te mostramos una habitación dibujada";

    public float segundos = 6f;

    protected override void OnFrame()
    {
        if (Told.Value is not null || Required(camara).Device is not { ShowsDesk: true })
        {
            return;
        }

        Told.Value = this;
        var notice = Notice.Show(Nombre, mensaje);
        notice.Tag = TomarFoto.Tag;
        SceneObject.Destroy(notice, segundos);
    }
}
