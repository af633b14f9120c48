using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Devices;

/// <summary>Counts the vibrations asked for and logs each as "Vibrate": the headless host's vibrator.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private int count;

    /// <summary>Every vibration asked for of this recorder; vibrations may come from any thread.</summary>
    public int Count => Volatile.Read(ref count);

    public void Vibrate()
    {
        Interlocked.Increment(ref count);
        Log.Info("Vibrate");
    }
}
