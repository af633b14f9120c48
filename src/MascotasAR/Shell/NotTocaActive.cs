using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>Shows one object on its first frame, once in its life; later reactivations leave it alone.</summary>
public sealed class NotTocaActive : Component
{
    public SceneObject? notTocar;

    protected override void OnFirstFrame() => Required(notTocar).SetActive(true);
}
