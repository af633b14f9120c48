using MascotasAR.Platform;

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
        SceneField.Required(AnimacionEncendida, nameof(AnimacionEncendida)).SetActive(true);
        SceneField.Required(AnimacionApagada1, nameof(AnimacionApagada1)).SetActive(false);
        SceneField.Required(AnimacionApagada2, nameof(AnimacionApagada2)).SetActive(false);
        SceneField.Required(AnimacionApagada3, nameof(AnimacionApagada3)).SetActive(false);
    }
}
