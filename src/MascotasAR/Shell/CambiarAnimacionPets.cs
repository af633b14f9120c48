using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>A tapped pet switches to one animation and away from the other three.</summary>
public sealed class CambiarAnimacionPets : Component
{
    public SceneObject? AnimacionEncendida;

    public SceneObject? AnimacionApagada1;

    public SceneObject? AnimacionApagada2;

    public SceneObject? AnimacionApagada3;

    protected override void OnTapped()
    {
        Required(AnimacionEncendida).SetActive(true);
        Required(AnimacionApagada1).SetActive(false);
        Required(AnimacionApagada2).SetActive(false);
        Required(AnimacionApagada3).SetActive(false);
    }
}
