using System.Buffers;
using System.Net;

namespace MascotasAR.Platform.Net;

/// <summary>The background half of a request: one GET over the shared client, or one file read, under the body cap.</summary>
internal static class WebFetch
{
    private const string FileScheme = "file://";
    private const int ChunkBytes = 81920;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
        ActivityHeadersPropagator = null,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each request carries its own deadline.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Fetches <paramref name="url"/>; a cancelled <paramref name="token"/> ends it with an exception, any other failure with a result.</summary>
    public static async Task<WebResult> RunAsync(string url, long maxBody, WebValidators? ifChanged, bool headOnly, CancellationToken token)
    {
        try
        {
            if (url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            {
                return await ReadFileAsync(url, maxBody, headOnly, token);
            }

            if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            {
                return WebResult.NetworkError($"Not an http, https or file address: \"{url}\"");
            }

            return await GetAsync(address, maxBody, ifChanged, headOnly, token);
        }
        catch (BodyTooLargeException)
        {
            return WebResult.NetworkError($"Body larger than {maxBody} bytes");
        }
        catch (HttpRequestException e) when (!token.IsCancellationRequested)
        {
            return WebResult.NetworkError($"Cannot connect to destination host: {e.Message}");
        }
        catch (IOException e) when (!token.IsCancellationRequested)
        {
            return WebResult.NetworkError($"Transfer failed: {e.Message}");
        }
        catch (UnauthorizedAccessException e) when (!token.IsCancellationRequested)
        {
            return WebResult.NetworkError($"Cannot read file: {e.Message}");
        }
    }

    /// <summary>
    /// The path is whatever follows "file://", taken literally (no unescaping): the app asks for its own
    /// files by the paths it wrote them under. A Windows drive path comes as "/C:/...".
    /// </summary>
    public static string FilePath(string url)
    {
        var path = url[FileScheme.Length..];
        if (path.Length >= 3 && path[0] == '/' && char.IsAsciiLetter(path[1]) && path[2] == ':' && OperatingSystem.IsWindows())
        {
            path = path[1..];
        }

        return path;
    }

    private static async Task<WebResult> ReadFileAsync(string url, long maxBody, bool headOnly, CancellationToken token)
    {
        var path = FilePath(url);
        if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            return WebResult.NetworkError($"Cannot read file: no file at \"{path}\"");
        }

        if (headOnly)
        {
            return new WebResult(200, [], null, false);
        }

        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, ChunkBytes, useAsync: true);
        var body = await ReadCappedAsync(file, file.Length, maxBody, token);
        return new WebResult(200, body, null, false);
    }

    private static async Task<WebResult> GetAsync(Uri address, long maxBody, WebValidators? ifChanged, bool headOnly, CancellationToken token)
    {
        using var message = new HttpRequestMessage(headOnly ? HttpMethod.Head : HttpMethod.Get, address);
        if (ifChanged is not null)
        {
            // Sent back exactly as the server wrote them: they are its own tokens, not ours to reformat.
            Ask(message, "If-None-Match", ifChanged.ETag);
            Ask(message, "If-Modified-Since", ifChanged.LastModified);
        }

        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
        await using var stream = await response.Content.ReadAsStreamAsync(token);
        // A HEAD answer declares the length of the body it leaves out.
        var body = headOnly ? [] : await ReadCappedAsync(stream, response.Content.Headers.ContentLength, maxBody, token);
        var status = (int)response.StatusCode;
        var error = status >= 400 ? $"HTTP {status} {response.ReasonPhrase ?? response.StatusCode.ToString()}" : null;
        var validators = new WebValidators(Named(response.Headers, "ETag"), Named(response.Content.Headers, "Last-Modified"));
        return new WebResult(status, body, error, false, validators.IsEmpty ? null : validators);
    }

    private static void Ask(HttpRequestMessage message, string header, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            message.Headers.TryAddWithoutValidation(header, value);
        }
    }

    private static string? Named(System.Net.Http.Headers.HttpHeaders headers, string name) =>
        headers.TryGetValues(name, out var values) ? values.FirstOrDefault() : null;

    /// <summary>Reads the whole stream, stopping as soon as the declared or the counted size passes the cap.</summary>
    private static async Task<byte[]> ReadCappedAsync(Stream source, long? declared, long maxBody, CancellationToken token)
    {
        if (declared > maxBody)
        {
            throw new BodyTooLargeException();
        }

        using var body = new MemoryStream((int)Math.Min(declared ?? 0, int.MaxValue));
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            int read;
            while ((read = await source.ReadAsync(chunk, token)) > 0)
            {
                if (body.Length + read > maxBody)
                {
                    throw new BodyTooLargeException();
                }

                body.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        return body.ToArray();
    }

    private sealed class BodyTooLargeException : Exception;
}
