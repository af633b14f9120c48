namespace MascotasAR.Platform.Net;

/// <summary>
/// What a server said identifies the version of a body it sent (its entity tag and its modification date,
/// as sent). Handed back with the next request for the same address, they let the server answer 304 Not
/// Modified, without a body, while the version is unchanged.
/// </summary>
public sealed record WebValidators(string? ETag, string? LastModified)
{
    /// <summary>True when the answer named neither, so there is nothing to ask with.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(ETag) && string.IsNullOrEmpty(LastModified);
}
