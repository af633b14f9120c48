using MascotasAR.Platform.Core;

namespace MascotasAR.Photo;

/// <summary>Takes every selfie frame off at once: entries 1 to 30; entry 0 is the scene's.</summary>
public sealed class ApagarMarcos : Component
{
    public const int Last = 30;

    public SceneObject?[] marcos = [];

    public void ApagarMarcosFuncion()
    {
        for (var i = 1; i <= Last; i++)
        {
            Required(marcos[i], nameof(marcos), i).SetActive(false);
        }
    }
}
