using MascotasAR.Platform.Core;

namespace MascotasAR.Unlock;

/// <summary>Hides a notice panel each time its own object becomes active, so a notice left open by the last sighting is gone on the next.</summary>
public sealed class CanvasDesbloqueo : Component
{
    public SceneObject? canvasDesbloqueaste;

    protected override void OnActivated()
    {
        if (IsActiveInScene)
        {
            Required(canvasDesbloqueaste).SetActive(false);
        }
    }
}
