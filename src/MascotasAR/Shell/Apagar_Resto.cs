using MascotasAR.Platform;

namespace MascotasAR.Shell;

/// <summary>Hides three other animations each time its own object becomes active.</summary>
public sealed class Apagar_Resto : Component
{
    public SceneObject? anim2;

    public SceneObject? anim3;

    public SceneObject? anim4;

    protected override void OnActivated()
    {
        SceneField.Required(anim2, nameof(anim2)).SetActive(false);
        SceneField.Required(anim3, nameof(anim3)).SetActive(false);
        SceneField.Required(anim4, nameof(anim4)).SetActive(false);
    }
}
