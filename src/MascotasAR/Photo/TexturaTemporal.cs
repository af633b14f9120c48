using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Photo;

/// <summary>Frees a picture together with the object that shows it, so a timed destroy takes both.</summary>
public sealed class TexturaTemporal : Component
{
    public Texture? texture;

    protected override void OnDestroyed() => texture?.Destroy();
}
