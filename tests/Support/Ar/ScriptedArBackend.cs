using MascotasAR.Platform.Ar;

namespace MascotasAR.TestSupport.Ar;

/// <summary>A tracking backend whose camera devices and tracked markers the test sets by hand.</summary>
public sealed class ScriptedArBackend : IArBackend
{
    public List<ScriptedCamera> Devices { get; } = [];

    public ScriptedTracking Tracking { get; } = new();

    /// <summary>Whether a device opens facing the given way; every device opens by default.</summary>
    public Func<CameraFacing, bool> Opens { get; set; } = static _ => true;

    public ScriptedCamera LastDevice => Devices[^1];

    /// <summary>Whether the devices made from now on stand in for a missing webcam.</summary>
    public bool StandIn { get; set; }

    public ICameraDevice CreateDevice(CameraPreference preference)
    {
        var device = new ScriptedCamera(this, preference) { IsStandIn = StandIn };
        Devices.Add(device);
        return device;
    }

    public IMarkerTracking CreateTracking() => Tracking;
}
