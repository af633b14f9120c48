namespace MascotasAR.Platform.Net;

/// <summary>
/// GET requests for text and pictures, and HEAD requests, over http(s) or from disk by "file:///" followed
/// by a path. Each call starts its request at once; see <see cref="WebRequest"/> for when it becomes done.
/// </summary>
public static class Web
{
    /// <summary>The running engine's deadline for a request made without a timeout of its own (<see cref="WebLimits"/>).</summary>
    public static int DefaultTimeoutSeconds => Services.Current.Web.DefaultTimeoutSeconds;

    /// <summary>The running engine's cap on a body (<see cref="WebLimits"/>).</summary>
    public static long MaxBodyBytes => Services.Current.Web.MaxBodyBytes;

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
        var limits = Services.Current.Web;
        var request = new WebRequest(url, isImage, timeoutSeconds > 0 ? timeoutSeconds : limits.DefaultTimeoutSeconds, limits.MaxBodyBytes, ifChanged, headOnly);
        request.Start();
        return request;
    }
}
