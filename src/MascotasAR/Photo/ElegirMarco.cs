using MascotasAR.Shell;

namespace MascotasAR.Photo;

/// <summary>Lays one frame over the picture: every frame off first, then the chosen one on.</summary>
public sealed class ElegirMarco : MascotasAR.Platform.Component
{
    public ApagarMarcos? apagarMarcos;

    public void Poner(int numero)
    {
        var frames = SceneField.Required(apagarMarcos, nameof(apagarMarcos));
        frames.ApagarMarcosFuncion();
        SceneField.Required(frames.marcos[numero], $"marcos[{numero}]").SetActive(true);
    }
}
