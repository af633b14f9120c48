using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace MascotasAR.ContentServer;

/// <summary>
/// Answers GET and HEAD for the folder's files from memory: each version of a small file is read once,
/// and each JSON document holding the address placeholder is filled in once per version and address.
/// Requests that come while a version is still being read or filled wait for that one read and share its
/// bytes, so many clients asking at once for a large document cost one copy, not one each. Every request
/// still looks the file up on disk, so an edit shows at once. Large files, and range requests for plain
/// ones, go on to the file server. A document with the placeholder whose filled-in size (known from its
/// length and its placeholders, before anything is filled) is too large for the cache is refused with 413
/// rather than sent unfilled: its addresses would all be wrong, and no client of this content accepts a
/// document that size anyway. Answers from memory carry ETag and Last-Modified and answer a request that
/// already holds their version with 304.
/// </summary>
internal sealed class FileResponder(IFileProvider files, FileExtensionContentTypeProvider types, ResponseCache cache, ILogger logger)
{
    /// <summary>Plain files up to this size are answered from memory.</summary>
    public const long LargestKept = 1024 * 1024;

    private const int ScanBlock = 64 * 1024;

    // Written a piece at a time, each awaited, so a slow reader holds back this answer alone rather than
    // making the server buffer the whole body for it.
    private const int SendPiece = 64 * 1024;

    private readonly ConcurrentDictionary<ResponseCache.Key, Lazy<Task<Prepared>>> preparing = new();

    public Task ServeAsync(HttpContext context, Func<Task> next)
    {
        var request = context.Request;
        var head = HttpMethods.IsHead(request.Method);
        var path = request.Path.Value;
        if (!(head || HttpMethods.IsGet(request.Method)) || path is null || !types.TryGetContentType(path, out var contentType))
        {
            return next();
        }

        var file = files.GetFileInfo(path);
        if (!file.Exists || file.IsDirectory)
        {
            return next();
        }

        var version = Version(path, file);
        if (cache.TryGet(version, out var kind, out var body))
        {
            switch (kind)
            {
                case CachedKind.Plain:
                    return body is null || request.Headers.Range.Count > 0 ? next() : Send(context, contentType, version.Modified, body, head);
                case CachedKind.TooLarge:
                    return TooLarge(context);
                case CachedKind.Filled when cache.TryGet(version with { Address = BaseOf(context) }, out _, out var filled):
                    return Send(context, contentType, version.Modified, filled!, head);
            }
        }

        return ServeUncachedAsync(context, file, version, contentType, head, next);
    }

    /// <summary>The version of the file the path leads to (a linked file comes described as its target).</summary>
    private static ResponseCache.Key Version(string path, IFileInfo file) => new(path, file.LastModified, file.Length, "");

    private static Task Send(HttpContext context, string contentType, DateTimeOffset modified, byte[] body, bool head)
    {
        var response = context.Response;
        if (Revalidation.Validate(context, modified, body.LongLength))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            return Task.CompletedTask;
        }

        response.ContentType = contentType;
        response.ContentLength = body.Length;
        return head ? Task.CompletedTask : WriteAsync(response, body, context.RequestAborted);
    }

    private static async Task WriteAsync(HttpResponse response, byte[] body, CancellationToken cancellation)
    {
        for (var at = 0; at < body.Length; at += SendPiece)
        {
            await response.BodyWriter.WriteAsync(body.AsMemory(at, Math.Min(SendPiece, body.Length - at)), cancellation);
        }
    }

    private static Task TooLarge(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
        return Task.CompletedTask;
    }

    /// <summary>The server's own address on this connection; the client's Host header is not trusted for it.</summary>
    private static string BaseOf(HttpContext context)
    {
        var ip = context.Connection.LocalIpAddress;
        var host = ip is null ? "127.0.0.1" : ip.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{ip}]" : ip.ToString();
        return $"{context.Request.Scheme}://{host}:{context.Connection.LocalPort}/";
    }

    /// <summary>The file's bytes in one array of its stated length (less, should it have shrunk meanwhile).</summary>
    private static async Task<byte[]> ReadAsync(IFileInfo file, long length)
    {
        var bytes = new byte[length];
        var filled = 0;
        await using var stream = file.CreateReadStream();
        int read;
        while (filled < bytes.Length && (read = await stream.ReadAsync(bytes.AsMemory(filled))) > 0)
        {
            filled += read;
        }

        return filled == bytes.Length ? bytes : bytes[..filled];
    }

    private static async Task<bool> HoldsPlaceholderAsync(IFileInfo file)
    {
        var placeholder = DocumentAddresses.PlaceholderBytes;

        // Blocks overlap by the placeholder's length less one, so one split across two blocks is still found.
        var buffer = new byte[ScanBlock + placeholder.Length];
        var kept = 0;
        await using var stream = file.CreateReadStream();
        while (true)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(kept, ScanBlock));
            if (read == 0)
            {
                return false;
            }

            var filled = kept + read;
            if (buffer.AsSpan(0, filled).IndexOf(placeholder) >= 0)
            {
                return true;
            }

            kept = Math.Min(placeholder.Length - 1, filled);
            buffer.AsSpan(filled - kept, kept).CopyTo(buffer);
        }
    }

    private async Task ServeUncachedAsync(HttpContext context, IFileInfo file, ResponseCache.Key version, string contentType, bool head, Func<Task> next)
    {
        var prepared = await PrepareOnce(file, version, BaseOf(context)).WaitAsync(context.RequestAborted);
        switch (prepared.Kind)
        {
            case CachedKind.TooLarge:
                await TooLarge(context);
                break;
            case CachedKind.Plain when prepared.Body is null || context.Request.Headers.Range.Count > 0:
                await next();
                break;
            default:
                await Send(context, contentType, version.Modified, prepared.Body!, head);
                break;
        }
    }

    /// <summary>
    /// The one read (and fill) of this version for this address, shared by every request that comes while it
    /// runs. It runs to its end whichever request started it, since others may be waiting on it.
    /// </summary>
    private Task<Prepared> PrepareOnce(IFileInfo file, ResponseCache.Key version, string address)
    {
        var key = version with { Address = address };
        var mine = new Lazy<Task<Prepared>>(() => PrepareAsync(file, version, address));
        var shared = preparing.GetOrAdd(key, mine);
        var task = shared.Value;
        if (ReferenceEquals(shared, mine))
        {
            // Once done, the cache answers for it (or, for what is not kept, the next request reads anew).
            _ = task.ContinueWith(_ => preparing.TryRemove(KeyValuePair.Create(key, shared)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        return task;
    }

    private async Task<Prepared> PrepareAsync(IFileInfo file, ResponseCache.Key version, string address)
    {
        var document = version.Path.EndsWith(".json", StringComparison.OrdinalIgnoreCase);
        if (version.Length > (document ? cache.Capacity : LargestKept))
        {
            var kind = document && await HoldsPlaceholderAsync(file) ? CachedKind.TooLarge : CachedKind.Plain;
            return Remember(version, kind, null);
        }

        var bytes = await ReadAsync(file, version.Length);
        var count = document ? DocumentAddresses.CountOf(bytes) : 0;
        if (count == 0)
        {
            Remember(version, CachedKind.Plain, bytes.LongLength <= LargestKept ? bytes : null);
            return new Prepared(CachedKind.Plain, bytes);
        }

        var addressBytes = Encoding.UTF8.GetBytes(address);
        if (DocumentAddresses.FilledLength(bytes.LongLength, count, addressBytes.Length) > cache.Capacity)
        {
            return Remember(version, CachedKind.TooLarge, null);
        }

        var filled = DocumentAddresses.Fill(bytes, addressBytes)!;
        Remember(version, CachedKind.Filled, null);
        return Remember(version with { Address = address }, CachedKind.Filled, filled);
    }

    private Prepared Remember(ResponseCache.Key key, CachedKind kind, byte[]? body)
    {
        if (kind == CachedKind.TooLarge)
        {
            logger.TooLargeToFill(key.Path, key.Length);
        }

        cache.Keep(key, kind, body);
        return new Prepared(kind, body);
    }

    /// <summary>What a version turned out to be, and its bytes to send when it is answered from memory.</summary>
    private sealed record Prepared(CachedKind Kind, byte[]? Body);
}
