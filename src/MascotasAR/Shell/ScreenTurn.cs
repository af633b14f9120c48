using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;

namespace MascotasAR.Shell;

/// <summary>
/// Leaves its object showing for two seconds of scaled time after its first frame, then turns the screen
/// and hides the object. The turn happens at most once by itself; <see cref="LandScape"/> repeats it.
/// </summary>
public abstract class ScreenTurn : Component
{
    public const float Seconds = 2f;

    protected abstract ScreenOrientation Target { get; }

    /// <summary>Turns the screen to this component's orientation now; both turn components call it so.</summary>
    public void LandScape() => Screen.Orientation = Target;

    protected override void OnFirstFrame() => StartRoutine(nameof(GirarPantalla));

    protected IEnumerator GirarPantalla()
    {
        yield return Wait.Seconds(Seconds);
        LandScape();
        Owner.SetActive(false);
    }
}
