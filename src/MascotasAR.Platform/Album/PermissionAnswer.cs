namespace MascotasAR.Platform.Album;

/// <summary>What the gallery says about its storage permission.</summary>
public enum PermissionAnswer
{
    Denied,
    Granted,
    ShouldAsk,
}
