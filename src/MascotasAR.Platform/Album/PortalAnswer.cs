namespace MascotasAR.Platform.Album;

/// <summary>
/// How a pick through the desktop portal ended: the portal answered (with a path, or null when the person
/// cancelled or the chooser failed), or it could not be used, with the reason to log.
/// </summary>
public readonly record struct PortalAnswer(bool Answered, string? Path, string? WhyUnavailable)
{
    public static PortalAnswer Picked(string? path) => new(true, path, null);

    public static PortalAnswer Unavailable(string why) => new(false, null, why);
}
