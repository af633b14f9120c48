namespace MascotasAR.Platform.Devices;

/// <summary>
/// The device's own facilities. A vibration is whatever the running engine's <see cref="Services.Vibrator"/>
/// makes of it: the desktop shakes the drawn view; the stand-in counts it and logs the line "Vibrate".
/// </summary>
public static partial class Device
{
    /// <summary>One short vibration.</summary>
    public static void Vibrate() => Services.Current.Vibrator.Vibrate();
}
