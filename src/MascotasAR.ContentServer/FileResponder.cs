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
/// Every request still looks the file up on disk, so an edit shows at once. Large files, and range
/// requests for plain ones, go on to the file server. A document with the placeholder too large for the
/// cache is refused with 413 rather than sent unfilled: its addresses would all be wrong, and no client
/// of this content accepts a document that size anyway.
/// </summary>
internal sealed class FileResponder(IFileProvider files, FileExtensionContentTypeProvider types, ResponseCache cache, ILogger logger)
{
    /// <summary>Plain files up to this size are answered from memory.</summary>
    public const long LargestKept = 1024 * 1024;

    private const int ScanBlock = 64 * 1024;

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

        var version = new ResponseCache.Key(path, file.LastModified, file.Length, "");
        if (cache.TryGet(version, out var kind, out var body))
        {
            switch (kind)
            {
                case CachedKind.Plain:
                    return body is null || request.Headers.Range.Count > 0 ? next() : Send(context, contentType, body, head);
                case CachedKind.TooLarge:
                    return TooLarge(context);
                case CachedKind.Filled when cache.TryGet(version with { Address = BaseOf(context) }, out _, out var filled):
                    return Send(context, contentType, filled!, head);
            }
        }

        return ServeUncachedAsync(context, file, version, contentType, head, next);
    }

    private static Task Send(HttpContext context, string contentType, byte[] body, bool head)
    {
        var response = context.Response;
        response.ContentType = contentType;
        response.ContentLength = body.Length;
        return head ? Task.CompletedTask : response.BodyWriter.WriteAsync(body, context.RequestAborted).AsTask();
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

    private static async Task<byte[]> ReadAsync(IFileInfo file, CancellationToken cancellation)
    {
        await using var stream = file.CreateReadStream();
        using var bytes = new MemoryStream((int)Math.Min(file.Length, LargestKept));
        await stream.CopyToAsync(bytes, cancellation);
        return bytes.ToArray();
    }

    private static async Task<bool> HoldsPlaceholderAsync(IFileInfo file, CancellationToken cancellation)
    {
        var placeholder = DocumentAddresses.PlaceholderBytes;

        // Blocks overlap by the placeholder's length less one, so one split across two blocks is still found.
        var buffer = new byte[ScanBlock + placeholder.Length];
        var kept = 0;
        await using var stream = file.CreateReadStream();
        while (true)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(kept, ScanBlock), cancellation);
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
        var cancellation = context.RequestAborted;
        var document = version.Path.EndsWith(".json", StringComparison.OrdinalIgnoreCase);
        if (file.Length > (document ? cache.Capacity : LargestKept))
        {
            var kind = document && await HoldsPlaceholderAsync(file, cancellation) ? CachedKind.TooLarge : CachedKind.Plain;
            Remember(version, kind, null);
            await (kind == CachedKind.Plain ? next() : TooLarge(context));
            return;
        }

        var bytes = await ReadAsync(file, cancellation);
        var address = BaseOf(context);
        var filled = document ? DocumentAddresses.Fill(bytes, Encoding.UTF8.GetBytes(address)) : null;
        if (filled is null)
        {
            Remember(version, CachedKind.Plain, bytes.LongLength <= LargestKept ? bytes : null);
            await (context.Request.Headers.Range.Count > 0 ? next() : Send(context, contentType, bytes, head));
            return;
        }

        if (filled.LongLength > cache.Capacity)
        {
            Remember(version, CachedKind.TooLarge, null);
            await TooLarge(context);
            return;
        }

        Remember(version, CachedKind.Filled, null);
        Remember(version with { Address = address }, CachedKind.Filled, filled);
        await Send(context, contentType, filled, head);
    }

    private void Remember(ResponseCache.Key key, CachedKind kind, byte[]? body)
    {
        if (kind == CachedKind.TooLarge)
        {
            logger.TooLargeToFill(key.Path, key.Length);
        }

        cache.Keep(key, kind, body);
    }
}
