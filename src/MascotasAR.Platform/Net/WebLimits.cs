namespace MascotasAR.Platform.Net;

/// <summary>The limits every request <see cref="Web"/> starts is held to, from <see cref="Services.Web"/>.</summary>
public sealed record WebLimits
{
    /// <summary>
    /// The deadline of a request made without a timeout of its own, so that requests issued with none
    /// cannot pile up forever on a connection that never answers.
    /// </summary>
    public int DefaultTimeoutSeconds
    {
        get;
        init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A timeout is at least one second");
    } = 100;

    /// <summary>The largest body a request accepts; a larger one (declared or counted) ends the request with a network error.</summary>
    public long MaxBodyBytes
    {
        get;
        init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The body cap must be positive");
    } = 32L * 1024 * 1024;
}
