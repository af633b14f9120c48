namespace MascotasAR.Platform;

/// <summary>
/// The device's own facilities. A vibration is whatever the host makes of it (the desktop shakes the
/// drawn view, <see cref="Services.Vibration"/>); with no host handler it is the log line "Vibrate".
/// </summary>
public static partial class Device
{
    /// <summary>Every vibration asked for since the running engine started, whatever the handler.</summary>
    public static int VibrationCount => Services.Current.VibrationCount;

    /// <summary>One short vibration.</summary>
    public static void Vibrate()
    {
        var services = Services.Current;
        services.CountVibration();
        if (services.Vibration is { } handler)
        {
            handler();
        }
        else
        {
            Log.Info("Vibrate");
        }
    }
}
