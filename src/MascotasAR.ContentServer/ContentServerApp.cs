using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace MascotasAR.ContentServer;

/// <summary>The web application that serves one folder: files only, no listings, never cached.</summary>
internal static class ContentServerApp
{
    /// <summary>Builds the application, not yet started, listening on <paramref name="urls"/>.</summary>
    /// <param name="configure">Middleware run before the files are served; only the in-process host offers it.</param>
    /// <param name="cacheBytes">The bound, in bytes, of the answers kept in memory.</param>
    public static WebApplication Build(string contentRoot, IEnumerable<string> urls, Action<IApplicationBuilder>? configure, long cacheBytes = ResponseCache.DefaultCapacity)
    {
        var root = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"No content folder at {root}");
        }

        // The empty builder reads no settings files or environment variables, so nothing but the
        // arguments given here decides what is served and where.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = root, WebRootPath = root });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.AddServerHeader = false);
        // Answers never block (files come from memory or are read asynchronously), so they run on the
        // thread that read the request rather than hopping to another for each one.
        builder.WebHost.UseSockets(options => options.UnsafePreferInlineScheduling = true);
        builder.Logging.AddSimpleConsole(options => options.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        // Slow answers in flight must not hold up stopping for long.
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(2));

        var app = builder.Build();
        foreach (var url in urls)
        {
            app.Urls.Add(url);
        }

        var physical = new PhysicalFileProvider(root);
        app.Lifetime.ApplicationStopped.Register(physical.Dispose);
        var files = new LinkedFiles(physical);
        var folder = new ContentFolder(root);
        app.Use((context, next) =>
        {
            // Editors change documents while the app runs; every request must see the file as it is now.
            context.Response.Headers.CacheControl = "no-cache";
            context.Response.Headers.XContentTypeOptions = "nosniff";
            ByteRanges.IgnoreOtherUnits(context.Request);
            if (!folder.Admits(context.Request.Path.Value))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
            }

            return next(context);
        });
        configure?.Invoke(app);
        var types = ContentTypes.Create();
        var responder = new FileResponder(files, types, new ResponseCache(cacheBytes), app.Logger);
        app.Use((context, next) => responder.ServeAsync(context, () => next(context)));
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,
        });
        return app;
    }
}
