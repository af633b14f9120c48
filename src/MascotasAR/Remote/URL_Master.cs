using MascotasAR.Platform.Core;

namespace MascotasAR.Remote;

/// <summary>
/// The holder of the content base address, on the scene object named "URL_MasterContoller"; every
/// component that fetches from the content server finds the server through it. It has no behaviour.
/// </summary>
public sealed class URL_Master : Component
{
    /// <summary>An absolute address of a folder on the content server, ending in "/"; the app's setting unless the scene stores one.</summary>
    public string? url_Master = AppConfig.ContentBaseAddress;
}
