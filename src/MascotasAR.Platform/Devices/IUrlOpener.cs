namespace MascotasAR.Platform.Devices;

/// <summary>Something that shows a web address to the user: the system's browser, or a recorder.</summary>
public interface IUrlOpener
{
    /// <summary>Called only with addresses that passed the device's checks; false when nothing could take the address.</summary>
    bool Open(string url);
}
