using Microsoft.AspNetCore.Builder;

namespace MascotasAR.ContentServer;

/// <summary>The content server run inside another process (the app, tests), on a loopback port.</summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ContentServerHost(WebApplication app, string contentRoot, string baseAddress)
    {
        this.app = app;
        ContentRoot = contentRoot;
        BaseAddress = baseAddress;
    }

    /// <summary>The folder served, as a full path.</summary>
    public string ContentRoot { get; }

    /// <summary>The server's address, ending in "/": a file's address is this followed by its path in the folder.</summary>
    public string BaseAddress { get; }

    /// <summary>Serves <paramref name="contentRoot"/> on 127.0.0.1.</summary>
    /// <param name="port">0: a free port, chosen by the system.</param>
    /// <param name="configure">Middleware to run ahead of the files (tests use it to make the server misbehave).</param>
    /// <param name="cacheBytes">The bound of the answers kept in memory (64 MiB unless a test wants a small one).</param>
    public static async Task<ContentServerHost> StartAsync(string contentRoot, int port = 0, Action<IApplicationBuilder>? configure = null, long cacheBytes = ResponseCache.DefaultCapacity, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        var app = ContentServerApp.Build(contentRoot, [$"http://127.0.0.1:{port}"], configure, cacheBytes);
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        var bound = app.Urls.First();
        return new ContentServerHost(app, Path.GetFullPath(contentRoot), bound.EndsWith('/') ? bound : bound + "/");
    }

    public Task StopAsync() => app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
