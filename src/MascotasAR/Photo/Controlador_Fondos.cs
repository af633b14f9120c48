using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Photo;

/// <summary>The selfie backgrounds, shared by the scenes: entries 1 to 10 can be chosen; entry 0 never is.</summary>
public sealed class Controlador_Fondos : DataAsset
{
    public List<Sprite?> fondo = [];
}
