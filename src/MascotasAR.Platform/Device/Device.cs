namespace MascotasAR.Platform;

/// <summary>
/// The device's own facilities. A vibration is whatever the host makes of it (the desktop shakes the
/// drawn view); with no host handler it is the log line "Vibrate".
/// </summary>
public static partial class Device
{
    private static Action? vibration;
    private static int vibrationCount;

    /// <summary>Every vibration asked for since the process started, whatever the handler.</summary>
    public static int VibrationCount => Volatile.Read(ref vibrationCount);

    /// <summary>Sets what one vibration does; null brings back the log line.</summary>
    public static void UseVibration(Action? handler) => vibration = handler;

    /// <summary>One short vibration.</summary>
    public static void Vibrate()
    {
        Interlocked.Increment(ref vibrationCount);
        if (vibration is { } handler)
        {
            handler();
        }
        else
        {
            Log.Info("Vibrate");
        }
    }
}
