namespace MascotasAR.Platform.Ar;

/// <summary>
/// The AR tracking kit's seam. The host sets a backend at start-up when the recognition library loads;
/// without one, <see cref="UnavailableReason"/> says why, and the camera scenes show it.
/// </summary>
public static class ArKit
{
    public static IArBackend? Backend { get; private set; }

    /// <summary>Why there is no backend, in the person's language; empty when there is one.</summary>
    public static string UnavailableReason { get; private set; } = "La cámara no está disponible.";

    public static void Use(IArBackend? backend, string unavailableReason = "La cámara no está disponible.")
    {
        Backend = backend;
        UnavailableReason = backend is null ? unavailableReason : "";
    }
}
