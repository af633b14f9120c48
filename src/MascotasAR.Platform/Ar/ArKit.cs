namespace MascotasAR.Platform.Ar;

/// <summary>
/// The AR tracking kit's seam: the running engine's <see cref="Services.ArBackend"/>, set by the host when
/// the recognition library loads; without one, <see cref="UnavailableReason"/> says why, and the camera
/// scenes show it.
/// </summary>
public static class ArKit
{
    public static IArBackend? Backend => Services.Current.ArBackend;

    /// <summary>Why there is no backend, in the person's language; empty when there is one.</summary>
    public static string UnavailableReason => Services.Current is { ArBackend: null } services ? services.ArUnavailableReason : "";
}
