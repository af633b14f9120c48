/*
 * Plants a temporary content folder once, then turns each fuzz input into an in-memory HTTP
 * request against it. The constructor writes the files and builds the pipeline; Run fills a
 * request, awaits the answer and searches the body for the planted markers, handing a 206 to
 * CheckPart. Folder, application and pipeline are shared by all runs of one instance, so the
 * server's response cache carries over from one input to the next.
 */
using System.Text;
using MascotasAR.ContentServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace MascotasAR.Fuzz;

/// <summary>
/// The content server's request path and Range handling, through its whole pipeline in this process (no
/// socket): the input's first line is the request path, the second the Range header, the third the method.
/// No answer may show a private file or one outside the folder, a 206 must hold exactly the range it
/// names, and nothing may throw.
/// </summary>
internal sealed class ServerTarget : IFuzzTarget
{
    /// <summary>
    /// Written only into dot-named entries, so finding this text in a body proves that one was
    /// served.
    /// </summary>
    private const string Hidden = "SECRETO-OCULTO";
    private const string Outside = "SECRETO-FUERA";

    private readonly WebApplication app;
    private readonly RequestDelegate pipeline;

    public ServerTarget()
    {
        var root = Directory.CreateTempSubdirectory("mascotasar-fuzz-server-").FullName;
        var content = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
        File.WriteAllText(Path.Combine(root, "fuera.json"), Outside);
        // Holds the address placeholder and non-ASCII text: "ñandú" is 5 characters but 7 bytes,
        // so ranges must count bytes.
        File.WriteAllText(Path.Combine(content, "doc.json"), "{\"imagen\": \"${ContentBaseAddress}fondos/a.png\", \"texto\": \"ñandú\"}");
        File.WriteAllText(Path.Combine(content, "notas.txt"), "0123456789abcdefghij");
        Directory.CreateDirectory(Path.Combine(content, "fondos"));
        File.WriteAllBytes(Path.Combine(content, "fondos", "a.png"), [.. Enumerable.Range(0, 4096).Select(i => (byte)i)]);
        Directory.CreateDirectory(Path.Combine(content, ".git"));
        File.WriteAllText(Path.Combine(content, ".git", "config.json"), Hidden);
        File.WriteAllText(Path.Combine(content, ".env.json"), Hidden);
        // Two links lead out of the folder and must be refused; the third, dentro.txt, stays
        // inside and may be served.
        File.CreateSymbolicLink(Path.Combine(content, "salida.json"), Path.Combine(root, "fuera.json"));
        Directory.CreateSymbolicLink(Path.Combine(content, "arriba"), root);
        File.CreateSymbolicLink(Path.Combine(content, "dentro.txt"), Path.Combine(content, "notas.txt"));
        // No addresses are given and the application is never started; only its services and
        // pipeline are used.
        app = ContentServerApp.Build(content, [], null);
        pipeline = ((IApplicationBuilder)app).Build();
    }

    public string Run(byte[] input)
    {
        // Split gives at least one element, so lines[0] exists even for empty input, which asks
        // for "/".
        var lines = Encoding.UTF8.GetString(input).Split('\n');
        var context = new DefaultHttpContext { RequestServices = app.Services };
        var request = context.Request;
        request.Scheme = "http";
        request.Host = new HostString("127.0.0.1", 5080);
        request.Method = lines.Length > 2 && lines[2].Length > 0 ? lines[2] : HttpMethods.Get;
        try
        {
            // Leading slashes collapse into one, and percent escapes are decoded here.
            request.Path = PathString.FromUriComponent("/" + lines[0].TrimStart('/'));
        }
        catch (InvalidOperationException)
        {
            // A path that decodes to a NUL: the HTTP server answers 400 before the content server sees it.
            return "refused by the HTTP server";
        }

        if (lines.Length > 1 && lines[1].Length > 0)
        {
            request.Headers.Range = lines[1];
        }

        using var body = new MemoryStream();
        context.Response.Body = body;
        // GetResult rethrows the pipeline's own exception, so a fault ends the run.
        pipeline(context).GetAwaiter().GetResult();
        // Completing flushes buffered output into body before its length and text are read.
        context.Response.CompleteAsync().GetAwaiter().GetResult();

        var sent = Encoding.UTF8.GetString(body.ToArray());
        Check.That(!sent.Contains(Hidden, StringComparison.Ordinal), $"a private file served for {request.Path}");
        Check.That(!sent.Contains(Outside, StringComparison.Ordinal), $"a file outside the folder served for {request.Path}");
        if (context.Response.StatusCode == StatusCodes.Status206PartialContent)
        {
            CheckPart(context.Response, body.Length);
        }

        return $"{request.Method} {request.Path} ({request.Headers.Range}): {context.Response.StatusCode}, {body.Length} bytes";
    }

    private static void CheckPart(HttpResponse response, long sent)
    {
        // "bytes FIRST-LAST/LENGTH"
        var range = response.Headers.ContentRange.ToString();
        var span = range.StartsWith("bytes ", StringComparison.Ordinal) ? range["bytes ".Length..].Split('/')[0].Split('-') : [];
        Check.That(span.Length == 2 && long.TryParse(span[0], out _) && long.TryParse(span[1], out _), $"a 206 naming no byte range: \"{range}\"");
        var (first, last) = (long.Parse(span[0], System.Globalization.CultureInfo.InvariantCulture), long.Parse(span[1], System.Globalization.CultureInfo.InvariantCulture));
        // 5-9 means 9 - 5 + 1 = 5 bytes; HEAD is exempt because its answer carries no body.
        Check.That(first <= last && (HttpMethods.IsHead(response.HttpContext.Request.Method) || sent == last - first + 1), $"a 206 of {sent} bytes for \"{range}\"");
    }
}
