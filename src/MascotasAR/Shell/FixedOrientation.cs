using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;

namespace MascotasAR.Shell;

/// <summary>Fixes the screen in one orientation on the component's first frame; the orientation then outlives the scene.</summary>
public abstract class FixedOrientation : Component
{
    protected abstract ScreenOrientation Target { get; }

    protected override void OnFirstFrame() => Screen.Orientation = Target;
}
