namespace MascotasAR.Platform.Ar;

/// <summary>
/// The AR tracking kit's seam: the running engine's <see cref="Services.ArBackend"/>, set by the host when
/// the recognition library loads; without one, <see cref="UnavailableReason"/> says why, and the camera
/// scenes show it.
/// </summary>
public static class ArKit
{
    public static IArBackend? Backend => Loaded.Backend;

    /// <summary>Why there is no backend, in the person's language; empty when there is one.</summary>
    public static string UnavailableReason => Loaded is { Backend: null } none ? none.UnavailableReason : "";

    private static ArBackendLoad Loaded => Services.Current.ArBackend.Value;
}
