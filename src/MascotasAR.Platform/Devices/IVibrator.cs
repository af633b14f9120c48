namespace MascotasAR.Platform.Devices;

/// <summary>What one short vibration does: the desktop shakes the drawn view, a recorder counts it.</summary>
public interface IVibrator
{
    void Vibrate();
}
