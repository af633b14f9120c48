using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using MascotasAR.ContentServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace MascotasAR.TestSupport;

/// <summary>
/// The real content server on a free loopback port, over a temporary folder the test fills. Faults are
/// planned per path and injected through the server's in-process middleware hook, so the served app has
/// no test routes. Every request is counted per path with the time it arrived.
/// </summary>
public sealed class ContentServerFixture : IAsyncDisposable, IDisposable
{
    private readonly ConcurrentDictionary<string, ServerFault> faults = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<ServerRequest> seen = new();
    private readonly Stopwatch started = Stopwatch.StartNew();
    private ContentServerHost? host;

    private ContentServerFixture(string root)
    {
        Root = root;
        Clock = () => started.Elapsed.TotalSeconds;
    }

    /// <summary>The folder served; files written here are served at once.</summary>
    public string Root { get; }

    /// <summary>The server's address, ending in "/".</summary>
    public string BaseAddress => Host.BaseAddress;

    /// <summary>What the request times are measured by; real seconds since the start unless a test sets, say, the engine's clock.</summary>
    public Func<double> Clock { get; set; }

    private ContentServerHost Host => host ?? throw new InvalidOperationException("The server has not started");

    /// <param name="cacheBytes">The bound of the answers the server keeps in memory.</param>
    public static async Task<ContentServerFixture> StartAsync(long cacheBytes = 64L * 1024 * 1024)
    {
        var root = Path.Combine(Path.GetTempPath(), "mascotasar-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var fixture = new ContentServerFixture(root);
        fixture.host = await ContentServerHost.StartAsync(root, configure: fixture.Misbehave, cacheBytes: cacheBytes);
        return fixture;
    }

    public static ContentServerFixture Start() => StartAsync().GetAwaiter().GetResult();

    /// <summary>The address of a path in the folder ("a/b.json" or "/a/b.json").</summary>
    public string Url(string path) => BaseAddress + path.TrimStart('/');

    public string WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    public string WriteBytes(string path, byte[] bytes)
    {
        var file = Path.Combine(Root, path.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return Url(path);
    }

    /// <summary>Writes a PNG of the given size; returns its address.</summary>
    public string WritePicture(string path, int width, int height) => WriteBytes(path, TestPictures.Png(width, height));

    /// <summary>The path answers with <paramref name="status"/> and a short text body.</summary>
    public void FailWith(string path, int status) =>
        Plan(path, f => f with { Status = status, Body = Encoding.UTF8.GetBytes($"status {status}"), ContentType = "text/plain; charset=utf-8" });

    /// <summary>The path's answer (the file or a planned one) starts only after <paramref name="delay"/>.</summary>
    public void Delay(string path, TimeSpan delay) => Plan(path, f => f with { Delay = delay });

    /// <summary>The path answers 200 with <paramref name="text"/>, labelled as <paramref name="contentType"/> (a picture by default).</summary>
    public void AnswerText(string path, string text, string contentType = "image/png") =>
        Plan(path, f => f with { Status = 200, Body = Encoding.UTF8.GetBytes(text), ContentType = contentType });

    /// <summary>The path answers with a PNG of <paramref name="size"/> by <paramref name="size"/> pixels.</summary>
    public void AnswerPicture(string path, int size = 8) =>
        Plan(path, f => f with { Status = 200, Body = TestPictures.Png(size, size), ContentType = "image/png" });

    /// <summary>The path answers with <paramref name="body"/> sent in pieces, without a declared length.</summary>
    public void AnswerStreamed(string path, byte[] body) =>
        Plan(path, f => f with { Status = 200, Body = body, ContentType = "application/octet-stream", Chunked = true });

    /// <summary>The path is served normally again.</summary>
    public void Heal(string path) => faults.TryRemove(Key(path), out _);

    /// <summary>The requests seen for <paramref name="path"/>, in arrival order.</summary>
    public IReadOnlyList<ServerRequest> RequestsTo(string path)
    {
        var key = Key(path);
        return seen.Where(r => r.Path == key).ToList();
    }

    public int CountOf(string path) => RequestsTo(path).Count;

    /// <summary>Every request seen, in arrival order.</summary>
    public IReadOnlyList<ServerRequest> AllRequests() => [.. seen];

    public async ValueTask DisposeAsync()
    {
        if (host is not null)
        {
            await host.DisposeAsync();
            host = null;
        }

        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open elsewhere; the temporary folder is the system's to clear.
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static string Key(string path) => path.StartsWith('/') ? path : "/" + path;

    private void Plan(string path, Func<ServerFault, ServerFault> change) =>
        faults.AddOrUpdate(Key(path), _ => change(new ServerFault(TimeSpan.Zero)), (_, old) => change(old));

    private void Misbehave(IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        var path = context.Request.Path.Value ?? "/";
        seen.Enqueue(new ServerRequest(path, Clock()));
        if (!faults.TryGetValue(path, out var fault))
        {
            await next(context);
            return;
        }

        if (fault.Delay > TimeSpan.Zero)
        {
            try
            {
                await Task.Delay(fault.Delay, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        if (!fault.ReplacesAnswer)
        {
            await next(context);
            return;
        }

        await Answer(context.Response, fault);
    });

    private static async Task Answer(HttpResponse response, ServerFault fault)
    {
        response.StatusCode = fault.Status ?? 200;
        if (fault.ContentType is not null)
        {
            response.ContentType = fault.ContentType;
        }

        var body = fault.Body ?? [];
        if (!fault.Chunked)
        {
            response.ContentLength = body.Length;
            await response.Body.WriteAsync(body);
            return;
        }

        const int piece = 4096;
        for (var at = 0; at < body.Length; at += piece)
        {
            await response.Body.WriteAsync(body.AsMemory(at, Math.Min(piece, body.Length - at)));
            await response.Body.FlushAsync();
        }
    }
}
