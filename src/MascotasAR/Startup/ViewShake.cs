using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Hosts.Desktop;

namespace MascotasAR;

/// <summary>The desktop's vibration: a quarter-second shake of the window's drawn view.</summary>
internal sealed class ViewShake(DesktopHost host) : IVibrator
{
    public void Vibrate() => host.Shake(0.25f);
}
