using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Platform.Devices;

/// <summary>Leaving the app.</summary>
public static partial class Device
{
    /// <summary>Saves the preference store and asks the host to close after this frame.</summary>
    public static void Quit()
    {
        Prefs.Save();
        Engine.Current.Host.RequestQuit();
    }
}
