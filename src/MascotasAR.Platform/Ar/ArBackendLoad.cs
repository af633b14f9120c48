namespace MascotasAR.Platform.Ar;

/// <summary>What loading the camera kit's backend came to: the backend, or null and the reason, in the person's language.</summary>
public sealed record ArBackendLoad(IArBackend? Backend, string UnavailableReason);
