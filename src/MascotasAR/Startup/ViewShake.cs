using MascotasAR.Platform;
using MascotasAR.Platform.Hosts;

namespace MascotasAR;

/// <summary>The desktop's vibration: a quarter-second shake of the window's drawn view.</summary>
internal sealed class ViewShake(DesktopHost host) : IVibrator
{
    public void Vibrate() => host.Shake(0.25f);
}
