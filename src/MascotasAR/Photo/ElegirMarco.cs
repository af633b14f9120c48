using MascotasAR.Platform.Core;

namespace MascotasAR.Photo;

/// <summary>Lays one frame over the picture: every frame off first, then the chosen one on.</summary>
public sealed class ElegirMarco : Component
{
    public ApagarMarcos? apagarMarcos;

    public void Poner(int numero)
    {
        var frames = Required(apagarMarcos);
        frames.ApagarMarcosFuncion();
        SceneReferences.Required(frames, frames.marcos[numero], nameof(frames.marcos), numero).SetActive(true);
    }
}
