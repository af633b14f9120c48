using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>A control that hides one object, typically the "touch here" hint it belongs to.</summary>
public sealed class ApagarTouch : Component
{
    public SceneObject? touch;

    public void tochApa() => Required(touch).SetActive(false);
}
