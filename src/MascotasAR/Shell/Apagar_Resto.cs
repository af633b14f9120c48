using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>Hides three other animations each time its own object becomes active.</summary>
public sealed class Apagar_Resto : Component
{
    public SceneObject? anim2;

    public SceneObject? anim3;

    public SceneObject? anim4;

    protected override void OnActivated()
    {
        Required(anim2).SetActive(false);
        Required(anim3).SetActive(false);
        Required(anim4).SetActive(false);
    }
}
