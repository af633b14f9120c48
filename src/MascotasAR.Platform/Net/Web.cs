namespace MascotasAR.Platform.Net;

/// <summary>
/// GET requests for text and pictures, and HEAD requests, over http(s) or from disk by "file:///" followed
/// by a path. Each call starts its request at once; see <see cref="WebRequest"/> for when it becomes done.
/// </summary>
public static class Web
{
    private static int defaultTimeoutSeconds = 100;
    private static long maxBodyBytes = 32L * 1024 * 1024;

    /// <summary>
    /// The deadline of a request made without a timeout of its own, so that requests issued with none
    /// cannot pile up forever on a connection that never answers.
    /// </summary>
    public static int DefaultTimeoutSeconds
    {
        get => defaultTimeoutSeconds;
        set => defaultTimeoutSeconds = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A timeout is at least one second");
    }

    /// <summary>The largest body a request accepts; a larger one (declared or counted) ends the request with a network error.</summary>
    public static long MaxBodyBytes
    {
        get => Interlocked.Read(ref maxBodyBytes);
        set => Interlocked.Exchange(ref maxBodyBytes, value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The body cap must be positive"));
    }

    /// <summary>Starts a GET whose body is wanted as text.</summary>
    /// <param name="timeoutSeconds">Whole seconds for the whole request, body included; 0 or less: <see cref="DefaultTimeoutSeconds"/>.</param>
    /// <param name="ifChanged">
    /// The validators of the version already held (from an earlier request's <see cref="WebRequest.Validators"/>):
    /// sent as If-None-Match and If-Modified-Since, so a server may answer 304 without a body while it is unchanged.
    /// </param>
    public static WebRequest Get(string url, int timeoutSeconds = 0, WebValidators? ifChanged = null) => Start(url, false, timeoutSeconds, ifChanged);

    /// <summary>Starts a GET whose body is wanted as a picture (and as raw bytes).</summary>
    /// <param name="timeoutSeconds">Whole seconds for the whole request, body included; 0 or less: <see cref="DefaultTimeoutSeconds"/>.</param>
    public static WebRequest GetImage(string url, int timeoutSeconds = 0) => Start(url, true, timeoutSeconds, null);

    /// <summary>
    /// Starts a HEAD: whether the address answers, and how, without its body (a file is only looked for), so a
    /// large file can be checked for without fetching it.
    /// </summary>
    /// <param name="timeoutSeconds">Whole seconds for the whole request; 0 or less: <see cref="DefaultTimeoutSeconds"/>.</param>
    public static WebRequest Head(string url, int timeoutSeconds = 0) => Start(url, false, timeoutSeconds, null, headOnly: true);

    private static WebRequest Start(string url, bool isImage, int timeoutSeconds, WebValidators? ifChanged, bool headOnly = false)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url, isImage, timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds, MaxBodyBytes, ifChanged, headOnly);
        request.Start();
        return request;
    }
}
