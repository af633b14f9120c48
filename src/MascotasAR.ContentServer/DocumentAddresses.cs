using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.FileProviders;

namespace MascotasAR.ContentServer;

/// <summary>
/// Serves JSON documents with the text "${ContentBaseAddress}" replaced by the address the request
/// reached, so documents can name pictures on this server wherever it runs.
/// </summary>
internal static class DocumentAddresses
{
    public const string Placeholder = "${ContentBaseAddress}";

    private static readonly byte[] PlaceholderBytes = Encoding.UTF8.GetBytes(Placeholder);

    public static async Task ServeAsync(HttpContext context, IFileProvider files, Func<Task> next)
    {
        var path = context.Request.Path.Value;
        if (!HttpMethods.IsGet(context.Request.Method) || path is null || !path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            await next();
            return;
        }

        var file = files.GetFileInfo(path);
        if (!file.Exists || file.IsDirectory)
        {
            await next();
            return;
        }

        byte[] bytes;
        await using (var stream = file.CreateReadStream())
        {
            using var buffer = new MemoryStream();
            await stream.CopyToAsync(buffer, context.RequestAborted);
            bytes = buffer.ToArray();
        }

        // Documents without the placeholder go out byte for byte, as any other file.
        if (bytes.AsSpan().IndexOf(PlaceholderBytes) < 0)
        {
            await next();
            return;
        }

        var text = Encoding.UTF8.GetString(bytes).Replace(Placeholder, BaseOf(context), StringComparison.Ordinal);
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(text, context.RequestAborted);
    }

    /// <summary>The server's own address on this connection; the client's Host header is not trusted for it.</summary>
    private static string BaseOf(HttpContext context)
    {
        var ip = context.Connection.LocalIpAddress;
        var host = ip is null ? "127.0.0.1" : ip.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{ip}]" : ip.ToString();
        return $"{context.Request.Scheme}://{host}:{context.Connection.LocalPort}/";
    }
}
