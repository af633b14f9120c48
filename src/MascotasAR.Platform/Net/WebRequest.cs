using System.Text;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Net;

/// <summary>
/// One GET, for text or for a picture, made by <see cref="Web"/>. It runs off the frame thread and
/// becomes done at the start of a frame of the engine that was running when it was made, so routines
/// and components only see it change between frames; a routine waits for it with
/// <c>yield return request;</c>. A request made while no engine runs, and one whose engine has been
/// replaced by another before the answer came, becomes done on the background thread as soon as the
/// answer is in: its answer never reaches an engine that did not ask for it.
/// Release it (<see cref="Release"/> or <see cref="Dispose"/>) when finished with it: that drops the
/// body and destroys the decoded picture unless it was taken with <see cref="TakeTexture"/>, and a
/// request released while still running is abandoned, its answer dropped where it arrives.
/// </summary>
public sealed class WebRequest : IWaitable, IDisposable
{
    // A day: beyond what a timer can count, and beyond any wait worth having.
    private const int LongestTimeoutSeconds = 24 * 60 * 60;

    private readonly object gate = new();
    private readonly CancellationTokenSource abort = new();
    private readonly int timeoutSeconds;
    private readonly long maxBody;
    private readonly WebValidators? ifChanged;
    private readonly bool headOnly;
    private readonly Engine? engine;
    private readonly PictureLimits pictureLimits;
    private volatile bool isDone;
    private volatile bool arrived;
    private bool released;
    private byte[] body = [];
    private string? text;
    private Texture? texture;

    internal WebRequest(string url, bool isImage, int timeoutSeconds, long maxBody, WebValidators? ifChanged = null, bool headOnly = false)
    {
        this.headOnly = headOnly;
        Url = url;
        IsImage = isImage;
        this.timeoutSeconds = timeoutSeconds;
        this.maxBody = maxBody;
        this.ifChanged = ifChanged;
        engine = Engine.IsRunning ? Engine.Current : null;
        pictureLimits = ImageCodec.Limits;
    }

    public string Url { get; }

    /// <summary>True for a picture request, whose body is also decoded into <see cref="Texture"/>.</summary>
    public bool IsImage { get; }

    public bool IsDone => isDone;

    /// <summary>Its answer is posted to the frame thread, which wakes the loop.</summary>
    public bool WakesWhenDone => true;

    /// <summary>No answer: no connection, timeout, transfer cut, body over the cap, unreadable file, request released.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>An answer with status 400 or above; its body is still given.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>What went wrong, for either kind of error; null when the request succeeded or is still running.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's status; 200 for a file that was read; 0 when nothing answered.</summary>
    public int StatusCode { get; private set; }

    /// <summary>
    /// True for a 304 answer to a request made with validators: the version held is still the current one,
    /// and no body came.
    /// </summary>
    public bool IsNotModified => StatusCode == 304;

    /// <summary>What identifies the version of the body that came, to ask with next time; null when the answer named none.</summary>
    public WebValidators? Validators { get; private set; }

    /// <summary>The raw body; empty after a network error.</summary>
    public byte[] Bytes
    {
        get
        {
            lock (gate)
            {
                CheckReadable();
                return body;
            }
        }
    }

    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public string Text
    {
        get
        {
            lock (gate)
            {
                CheckReadable();
                return text ??= Decode(body);
            }
        }
    }

    /// <summary>
    /// A picture request's picture: the body decoded as PNG or JPEG, or the 8x8 placeholder when the body is
    /// not a readable picture (which does not make the request fail) or nothing arrived. Null for a text request.
    /// The request still owns it: <see cref="Release"/> destroys it.
    /// </summary>
    public Texture? Texture
    {
        get
        {
            lock (gate)
            {
                CheckReadable();
                return texture;
            }
        }
    }

    /// <summary>Whether a finished picture request brought a picture: no error, and more than the placeholder an unreadable body decodes to.</summary>
    public bool HoldsPicture =>
        !IsNetworkError && !IsHttpError
        && Texture is { Width: not ImageCodec.PlaceholderSize } or { Height: not ImageCodec.PlaceholderSize };

    /// <summary>True once the answer is in, even before the frame that makes the request done.</summary>
    internal bool HasArrived => arrived;

    /// <summary>Takes the picture out of the request, so releasing the request leaves it alone.</summary>
    public Texture? TakeTexture()
    {
        lock (gate)
        {
            CheckReadable();
            var taken = texture;
            texture = null;
            return taken;
        }
    }

    public void Release()
    {
        lock (gate)
        {
            if (released)
            {
                return;
            }

            released = true;
            texture?.Destroy();
            texture = null;
            body = [];
            text = null;
        }

        abort.Cancel();
    }

    public void Dispose() => Release();

    internal void Start() => _ = Task.Run(RunAsync);

    private static string Decode(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var skip = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    private async Task RunAsync()
    {
        WebResult result;
        using (var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort.Token))
        {
            deadline.CancelAfter(TimeSpan.FromSeconds(Math.Min(timeoutSeconds, LongestTimeoutSeconds)));
            try
            {
                result = await WebFetch.RunAsync(Url, maxBody, ifChanged, headOnly, deadline.Token);
            }
            catch (Exception) when (deadline.IsCancellationRequested)
            {
                result = WebResult.NetworkError(abort.IsCancellationRequested ? "Request aborted" : "Request timeout");
            }
            catch (Exception e)
            {
                // Whatever else breaks, the request must still become done.
                result = WebResult.NetworkError($"Request failed: {e.GetType().Name}: {e.Message}");
            }
        }

        // Decoding here keeps the frame thread free of it; a request released meanwhile needs no picture.
        Texture? decoded = null;
        if (IsImage && !abort.IsCancellationRequested)
        {
            try
            {
                decoded = ImageCodec.DecodeOrPlaceholder(result.Body, pictureLimits, Url);
            }
            catch (Exception e)
            {
                result = WebResult.NetworkError($"Picture decoding failed: {e.GetType().Name}: {e.Message}");
            }
        }

        arrived = true;
        if (engine is not null && !abort.IsCancellationRequested && engine.IsCurrent)
        {
            engine.Post(() => Complete(result, decoded));
        }
        else
        {
            Complete(result, decoded);
        }
    }

    private void Complete(WebResult result, Texture? decoded)
    {
        lock (gate)
        {
            StatusCode = result.StatusCode;
            Error = result.Error;
            IsNetworkError = result.IsNetworkError;
            IsHttpError = !result.IsNetworkError && result.StatusCode >= 400;
            Validators = result.Validators;
            if (released)
            {
                decoded?.Destroy();
            }
            else
            {
                body = result.Body;
                texture = decoded;
            }

            isDone = true;
        }
    }

    private void CheckReadable()
    {
        ObjectDisposedException.ThrowIf(released, this);
        if (!isDone)
        {
            throw new InvalidOperationException($"The request for {Url} has not finished");
        }
    }
}
