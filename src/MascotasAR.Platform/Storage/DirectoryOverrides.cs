namespace MascotasAR.Platform.Storage;

/// <summary>Explicit directories that replace the usual ones; null or empty keeps the usual place.</summary>
public sealed record DirectoryOverrides(string? Config = null, string? Cache = null, string? Data = null, string? State = null);
